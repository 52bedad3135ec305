/// <summary>The hero's current active skills.</summary>
public sealed class SkillActiveGroup : SkillGroup
{
    protected override List<SkillDataPrefs> GetSkills(SkillPrefs skills) => skills.GetSkillActive();
}
