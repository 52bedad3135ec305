using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BoomOfBallTag"/>: adds the mark to the converted entity.</summary>
public sealed class BoomOfBallTagAuthoring : Behaviour, IConvertToEntity
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent<BoomOfBallTag>(entity);
}
