/// <summary>One hero skill: its texts, its kind and its stats for levels 0 to 5.</summary>
public sealed class DB_Skill_Model
{
    /// <summary>Key; equals the skill's <see cref="SkillPlayerType"/> value.</summary>
    public int id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>What level 1 gives: shown while the skill, at level 0, is on offer.</summary>
    public string description_Level_1 = "";

    /// <summary>What level 2 gives: shown while the skill, at level 1, is on offer.</summary>
    public string description_Level_2 = "";

    /// <summary>What level 3 gives: shown while the skill, at level 2, is on offer.</summary>
    public string description_Level_3 = "";

    /// <summary>What level 4 gives: shown while the skill, at level 3, is on offer.</summary>
    public string description_Level_4 = "";

    /// <summary>What level 5 gives: shown while the skill, at level 4, is on offer.</summary>
    public string description_Level_5 = "";

    /// <summary>Stats by level: position 0 holds the base, 1 to 5 the levels.</summary>
    public List<StatsIndex> lstStatsIndex = [];

    /// <summary>How the skill is offered on a level-up.</summary>
    public SkillType skillType;

    /// <summary>
    /// The stats at list position <paramref name="level"/>; past the end it logs
    /// "Out Of Stats Index" directly followed by the level and answers the first entry.
    /// </summary>
    public StatsIndex GetStatsIndex(int level)
    {
        if (level >= 0 && level < lstStatsIndex.Count)
        {
            return lstStatsIndex[level];
        }
        TableLog.Error("Out Of Stats Index" + level);
        return lstStatsIndex.Count > 0 ? lstStatsIndex[0] : new StatsIndex();
    }
}
