using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="SkillHeroData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class SkillHeroDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Skill level.</summary>
    public int level;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new SkillHeroData
        {
            level = level,
        });
}
