using Tamber.Framework;

/// <summary>The hero's level curve, keyed by the level each row leads to.</summary>
public sealed class DB_Level : DB_RowTable<DB_Level_Model>
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Level);

    /// <inheritdoc/>
    protected override string SheetName => sheetName;

    /// <summary>The row leading to level <paramref name="id"/>; a miss answers the fallback row, silently.</summary>
    public DB_Level_Model GetModel(int id) => dbs.TryGetValue(id, out var model) ? model : Fallback();

    /// <inheritdoc/>
    protected override DB_Level_Model ReadRow(int id, SheetRow row, Worksheet sheet) =>
        new() { id = id, level = row.Int(DBKeys.level), exp = row.Int(DBKeys.exp) };
}
