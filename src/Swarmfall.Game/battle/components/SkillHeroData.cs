namespace Tamber.Framework;

/// <summary>Level of a skill entity, carried by templates; no battle system reads it.</summary>
public struct SkillHeroData
{
    /// <summary>Skill level.</summary>
    public int level;
}
