using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>The health bar of an entity: held by reference, one object per entity (spawned copies get their own).</summary>
public sealed class HealthBarUIData : IManagedComponentCopy
{
    /// <summary>The bar that shows this entity's health.</summary>
    public Slider? slider;

    /// <summary>Position of the bar relative to the entity.</summary>
    public Vector3 offset;

    /// <inheritdoc />
    public object CopyForInstance() => new HealthBarUIData { slider = slider, offset = offset };
}
