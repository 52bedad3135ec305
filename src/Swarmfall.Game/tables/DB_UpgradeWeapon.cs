using Tamber.Framework;

/// <summary>Weapon upgrade prices, keyed by the weapon level each row upgrades from.</summary>
public sealed class DB_UpgradeWeapon : DB_RowTable<DB_UpgradeWeapon_Model>
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_UpgradeWeapon);

    /// <inheritdoc/>
    protected override string SheetName => sheetName;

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
    protected override DB_UpgradeWeapon_Model ReadRow(int id, SheetRow row, Worksheet sheet) => new()
    {
        id = id,
        level = row.Int(DBKeys.level),
        price_gold = row.Int(DBKeys.price_gold),
        price_material = row.Int(DBKeys.price_material),
        attack_bonus = row.Int(DBKeys.attack_bonus),
    };

    // No lookup of this table falls back: a missing row means the top level.
    /// <inheritdoc/>
    protected override int DefaultKey(Dictionary<int, DB_UpgradeWeapon_Model> rows, string sheetName) => rows.Count - 1;
}
