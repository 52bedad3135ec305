using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="Skill2BallTag"/>: adds the mark to the converted entity.</summary>
public sealed class Skill2BallTagAuthoring : Behaviour, IConvertToEntity
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent<Skill2BallTag>(entity);
}
