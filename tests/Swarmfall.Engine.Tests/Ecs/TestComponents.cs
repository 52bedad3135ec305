/*
 * Supplies small components for the Ecs tests: plain values, empty tags, a buffer element, managed
 * objects and structs of set sizes.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

internal struct Velocity
{
    public Vector3 Value;
}

internal struct Health
{
    public float Current;
}

internal struct EnemyTag
{
}

internal struct DeadTag
{
}

internal struct Hit
{
    public int Amount;
}

internal sealed class Label : IManagedComponentCopy
{
    public string Text = "";

    /// <summary>
    /// Returns a new object, so that changing the text on one copy leaves the template and the
    /// other copies alone.
    /// </summary>
    public object CopyForInstance() => new Label { Text = Text };
}

/// <summary>
/// Has no copy method of its own, so instances made from a template keep the template's reference.
/// </summary>
internal sealed class SharedArt
{
    public string Name = "";
}

// Plain structs of each row width the copy paths treat differently.
internal struct Width1
{
    public byte A;
}

internal struct Width2
{
    public short A;
}

internal struct Width8
{
    public long A;
}

internal struct Width12
{
    public Vector3 A;
}

internal struct Width16
{
    public Vector4 A;
}

internal struct Width24
{
    public Vector3 A;
    public Vector3 B;
}
