namespace Swarmfall.Game.Tests.Profile;

/// <summary>Small tables built in code: the fourteen skills and chapters with a chosen number of maps.</summary>
internal static class TestTables
{
    // Kinds of the fourteen skills, by id: four active, eight passive, the two bonuses last.
    private static readonly SkillType[] kinds =
    [
        SkillType.Active, SkillType.Active, SkillType.Active, SkillType.Passive, SkillType.Passive,
        SkillType.Passive, SkillType.Passive, SkillType.Passive, SkillType.Passive, SkillType.Passive,
        SkillType.Active, SkillType.Passive, SkillType.Bonus, SkillType.Bonus,
    ];

    /// <summary>Ids of the active skills of <see cref="Build"/>.</summary>
    public static readonly int[] ActiveIds = [0, 1, 2, 10];

    /// <summary>Ids of the passive skills of <see cref="Build"/>.</summary>
    public static readonly int[] PassiveIds = [3, 4, 5, 6, 7, 8, 9, 11];

    /// <summary>Tables with the first <paramref name="skills"/> skills and one chapter per entry of <paramref name="mapsPerChapter"/>.</summary>
    public static DataConnector Build(int skills = 14, params int[] mapsPerChapter)
    {
        var tables = new DataConnector();
        for (var id = 0; id < skills; id++)
        {
            tables.DB_Skill.dbs[id] = new DB_Skill_Model { id = id, name = "Skill" + (id + 1), skillType = kinds[id] };
        }

        foreach (var (maps, index) in (mapsPerChapter.Length == 0 ? [3, 3] : mapsPerChapter).Select((m, i) => (m, i)))
        {
            var chapter = new DB_Chapter_Model();
            for (var map = 0; map < maps; map++)
            {
                chapter.lstMap[map] = new DB_Map_Model();
            }

            tables.DB_Chapter.dbs[index] = chapter;
        }

        return tables;
    }
}
