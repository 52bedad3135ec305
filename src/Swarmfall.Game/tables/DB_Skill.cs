using System.Collections;
using Tamber.Framework;

/// <summary>The hero's 14 skills, keyed by <see cref="SkillPlayerType"/> value.</summary>
public sealed class DB_Skill : DB_Base
{
    /// <summary>Stats entries of a skill: levels 0 to 5.</summary>
    public const int StatsLevels = 6;

    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Skill);

    /// <summary>Rows by <c>id</c>.</summary>
    public Dictionary<int, DB_Skill_Model> dbs = [];

    /// <summary>Key of the fallback row.</summary>
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, DB_Skill_Model> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>
    /// The skill <paramref name="id"/>; a miss logs "Cant Find Item DB_ActiveSkill_Model: ", the id,
    /// "//" and the row count.
    /// </summary>
    public DB_Skill_Model GetModel(int id)
    {
        if (dbs.TryGetValue(id, out var model))
        {
            return model;
        }
        TableLog.Error("Cant Find Item DB_ActiveSkill_Model: " + id + "//" + dbs.Count);
        return dbs.GetValueOrDefault(keyDefault) ?? new DB_Skill_Model();
    }

    /// <inheritdoc/>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        return PullSheet(sheetName, Read);
    }

    // The skill sheet ends at the first row without an id.
    private void Read(Worksheet sheet)
    {
        // Rows are kept only once the whole worksheet has been read.
        var rows = new Dictionary<int, DB_Skill_Model>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            if (string.IsNullOrWhiteSpace(row.Text(DBKeys.id)))
            {
                break;
            }
            var model = ReadSkill(sheet, row);
            AddRow(rows, model.id, model, row);
        }
        keyDefault = FallbackKey(rows, sheet.Name);
        dbs = rows;
    }

    private static DB_Skill_Model ReadSkill(Worksheet sheet, SheetRow row)
    {
        var model = new DB_Skill_Model
        {
            id = row.Int(DBKeys.id),
            name = row.Text(DBKeys.name),
            description_Level_1 = row.Text(DBKeys.description_Level_1),
            description_Level_2 = row.Text(DBKeys.description_Level_2),
            description_Level_3 = row.Text(DBKeys.description_Level_3),
            description_Level_4 = row.Text(DBKeys.description_Level_4),
            description_Level_5 = row.Text(DBKeys.description_Level_5),
            skillType = row.Enum<SkillType>(DBKeys.SkillType),
        };
        for (var level = 0; level < StatsLevels && sheet.HasColumn(DBKeys.skill_Level_ + level); level++)
        {
            model.lstStatsIndex.Add(row.Stats(DBKeys.skill_Level_ + level));
        }
        if (model.lstStatsIndex.Count != StatsLevels)
        {
            TableLog.Error("Missing Data");
        }
        return model;
    }
}
