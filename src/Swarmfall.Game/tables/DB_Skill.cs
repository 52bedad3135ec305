using Tamber.Framework;

/// <summary>The hero's 14 skills, keyed by <see cref="SkillPlayerType"/> value.</summary>
public sealed class DB_Skill : DB_RowTable<DB_Skill_Model>
{
    /// <summary>Stats entries of a skill: levels 0 to 5.</summary>
    public const int StatsLevels = 6;

    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Skill);

    /// <inheritdoc/>
    protected override string SheetName => sheetName;

    /// <summary>
    /// The skill <paramref name="id"/>; a miss logs "Cant Find Item DB_ActiveSkill_Model: ", the id,
    /// "//" and the row count.
    /// </summary>
    public DB_Skill_Model GetModel(int id) =>
        dbs.TryGetValue(id, out var model) ? model : Missing("Cant Find Item DB_ActiveSkill_Model: " + id + "//" + dbs.Count);

    /// <inheritdoc/>
    protected override DB_Skill_Model ReadRow(int id, SheetRow row, Worksheet sheet) => ReadSkill(sheet, row);

    // The skill sheet ends at the first row without an id.
    /// <inheritdoc/>
    protected override bool EndsAt(SheetRow row) => string.IsNullOrWhiteSpace(row.Text(DBKeys.id));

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
