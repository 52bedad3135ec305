using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HealthBarUIData"/>: attaches a new bar object with these values.</summary>
public sealed class HealthBarUIDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The bar that shows this entity's health.</summary>
    public Slider? slider;

    /// <summary>Position of the bar relative to the entity.</summary>
    public Vector3 offset;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponentObject(entity, new HealthBarUIData { slider = slider, offset = offset });
}
