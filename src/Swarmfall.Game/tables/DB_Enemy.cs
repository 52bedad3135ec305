using System.Collections;
using Tamber.Framework;

/// <summary>Base stats of the enemy kinds, keyed by <see cref="EnemyType"/> value.</summary>
public sealed class DB_Enemy : DB_Base
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Enemy);

    /// <summary>Rows by <c>id</c>.</summary>
    public Dictionary<int, DB_Enemy_Model> dbs = [];

    /// <summary>Key of the fallback row.</summary>
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, DB_Enemy_Model> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>The row of kind <paramref name="id"/>; a miss logs "Cant Find Item DB_Enemy: " and the id.</summary>
    public DB_Enemy_Model GetModel(int id)
    {
        if (dbs.TryGetValue(id, out var model))
        {
            return model;
        }
        TableLog.Error("Cant Find Item DB_Enemy: " + id);
        return dbs.GetValueOrDefault(keyDefault) ?? new DB_Enemy_Model();
    }

    /// <inheritdoc/>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        return PullSheet(sheetName, Read);
    }

    private void Read(Worksheet sheet)
    {
        // Rows are kept only once the whole worksheet has been read.
        var rows = new Dictionary<int, DB_Enemy_Model>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            var id = row.Int(DBKeys.id);
            AddRow(rows, id, new DB_Enemy_Model
            {
                id = id,
                name = row.Text(DBKeys.name),
                atk = row.Int(DBKeys.atk),
                hp = row.Int(DBKeys.hp),
                speed = row.Float(DBKeys.speed),
            }, row);
        }
        keyDefault = FallbackKey(rows, sheet.Name);
        dbs = rows;
    }
}
