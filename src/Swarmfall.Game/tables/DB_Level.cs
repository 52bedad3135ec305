using System.Collections;
using Tamber.Framework;

/// <summary>The hero's level curve, keyed by the level each row leads to.</summary>
public sealed class DB_Level : DB_Base
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Level);

    /// <summary>Rows by <c>id</c>.</summary>
    public Dictionary<int, DB_Level_Model> dbs = [];

    /// <summary>Key of the fallback row (row count − 1 after an import).</summary>
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, DB_Level_Model> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>The row leading to level <paramref name="id"/>; a miss answers the fallback row, silently.</summary>
    public DB_Level_Model GetModel(int id) =>
        dbs.TryGetValue(id, out var model) ? model : dbs.GetValueOrDefault(keyDefault) ?? new DB_Level_Model();

    /// <inheritdoc/>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        return PullSheet(sheetName, Read);
    }

    private void Read(Worksheet sheet)
    {
        // Rows are kept only once the whole worksheet has been read.
        var rows = new Dictionary<int, DB_Level_Model>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            var id = row.Int(DBKeys.id);
            AddRow(rows, id, new DB_Level_Model { id = id, level = row.Int(DBKeys.level), exp = row.Int(DBKeys.exp) }, row);
        }
        keyDefault = FallbackKey(rows, sheet.Name);
        dbs = rows;
    }
}
