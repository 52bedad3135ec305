using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="FlipData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class FlipDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Draw mirrored.</summary>
    public bool flipX;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new FlipData
        {
            flipX = flipX,
        });
}
