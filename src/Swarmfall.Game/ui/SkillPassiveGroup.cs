/// <summary>The hero's current passive skills.</summary>
public sealed class SkillPassiveGroup : SkillGroup
{
    protected override List<SkillDataPrefs> GetSkills(SkillPrefs skills) => skills.GetSkillPassive();
}
