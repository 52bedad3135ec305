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

    public object CopyForInstance() => new Label { Text = Text };
}

internal sealed class SharedArt
{
    public string Name = "";
}
