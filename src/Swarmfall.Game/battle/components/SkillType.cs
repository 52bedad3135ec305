/// <summary>Grouping of skills in the skill table and the level-up choice.</summary>
public enum SkillType
{
    Active = 0,
    Passive = 1,
    Bonus = 2,
}
