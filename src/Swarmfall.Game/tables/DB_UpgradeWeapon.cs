using System.Collections;
using Tamber.Framework;

/// <summary>Weapon upgrade prices, keyed by the weapon level each row upgrades from.</summary>
public sealed class DB_UpgradeWeapon : DB_Base
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_UpgradeWeapon);

    /// <summary>Rows by <c>id</c>.</summary>
    public Dictionary<int, DB_UpgradeWeapon_Model> dbs = [];

    /// <summary>Key of the fallback row (not used by the lookup: a miss means the top level).</summary>
    public int keyDefault;

    /// <summary>Number of rows.</summary>
    public int Count() => dbs.Count;

    /// <summary>The row map itself.</summary>
    public Dictionary<int, DB_UpgradeWeapon_Model> GetDB() => dbs;

    /// <inheritdoc/>
    public override bool CheckDatabase() => dbs.Count > 0;

    /// <summary>
    /// The upgrade from weapon level <paramref name="level"/>; no row means the weapon is at its
    /// top level: the answer is none and <paramref name="maxLevel"/> is true.
    /// </summary>
    public DB_UpgradeWeapon_Model? GetModel(int level, out bool maxLevel)
    {
        maxLevel = !dbs.TryGetValue(level, out var model);
        return model;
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
        var rows = new Dictionary<int, DB_UpgradeWeapon_Model>();
        for (var r = 1; r < sheet.RowEnd(DBKeys.id); r++)
        {
            var row = sheet.Row(r);
            var id = row.Int(DBKeys.id);
            AddRow(rows, id, new DB_UpgradeWeapon_Model
            {
                id = id,
                level = row.Int(DBKeys.level),
                price_gold = row.Int(DBKeys.price_gold),
                price_material = row.Int(DBKeys.price_material),
                attack_bonus = row.Int(DBKeys.attack_bonus),
            }, row);
        }
        // No lookup of this table falls back: a missing row means the top level.
        keyDefault = rows.Count - 1;
        dbs = rows;
    }
}
