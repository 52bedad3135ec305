using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="RotationData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class RotationDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Radians per second.</summary>
    public float speed;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new RotationData
        {
            speed = speed,
        });
}
