using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CurrentDirectionData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CurrentDirectionDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The direction.</summary>
    public Vector3 direction;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new CurrentDirectionData
        {
            direction = direction,
        });
}
