namespace Tamber.Framework;

/// <summary>Scene form of <see cref="SkillHeroData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class SkillHeroDataAuthoring : DataAuthoring<SkillHeroData>
{
    /// <summary>Skill level.</summary>
    public int level;
}
