using System.Collections;
using Tamber.Framework;

/// <summary>The hero's base stats (key 0) and the fixed energy cap.</summary>
public sealed class DB_Player : DB_Base
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Player);

    /// <summary>Rows by <c>id</c>.</summary>
    public Dictionary<int, DB_Player_Model> dbs = [];

    /// <summary>Key of the fallback row.</summary>
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, DB_Player_Model> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>The hero row, key 0; a miss logs "Cant Find Item DB_Player_Model".</summary>
    public DB_Player_Model GetModel()
    {
        if (dbs.TryGetValue(0, out var model))
        {
            return model;
        }
        TableLog.Error("Cant Find Item DB_Player_Model");
        return dbs.GetValueOrDefault(keyDefault) ?? new DB_Player_Model();
    }

    /// <summary>The energy cap: 30.</summary>
    public int GetMaxEnergy() => 30;

    /// <summary>A gold price by level (the weapon's prices come from the upgrade table instead).</summary>
    public int GetPriceGold(int level) => level + 100;

    /// <summary>A material price by level (the weapon's prices come from the upgrade table instead).</summary>
    public int GetPriceMaterial(int level) => level + 10;

    /// <inheritdoc/>
    public override IEnumerator PullDatabase()
    {
        dbs.Clear();
        return PullSheet(sheetName, Read);
    }

    private void Read(Worksheet sheet)
    {
        // Rows are kept only once the whole worksheet has been read.
        var rows = new Dictionary<int, DB_Player_Model>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            var id = row.Int(DBKeys.id);
            AddRow(rows, id, new DB_Player_Model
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
