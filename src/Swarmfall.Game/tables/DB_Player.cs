using Tamber.Framework;

/// <summary>The hero's base stats (key 0) and the fixed energy cap.</summary>
public sealed class DB_Player : DB_RowTable<DB_Player_Model>
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Player);

    /// <inheritdoc/>
    protected override string SheetName => sheetName;

    /// <summary>The hero row, key 0; a miss logs "Cant Find Item DB_Player_Model".</summary>
    public DB_Player_Model GetModel() =>
        dbs.TryGetValue(0, out var model) ? model : Missing("Cant Find Item DB_Player_Model");

    /// <summary>The energy cap: 30.</summary>
    public int GetMaxEnergy() => 30;

    /// <summary>A gold price by level (the weapon's prices come from the upgrade table instead).</summary>
    public int GetPriceGold(int level) => level + 100;

    /// <summary>A material price by level (the weapon's prices come from the upgrade table instead).</summary>
    public int GetPriceMaterial(int level) => level + 10;

    /// <inheritdoc/>
    protected override DB_Player_Model ReadRow(int id, SheetRow row, Worksheet sheet) => new()
    {
        id = id,
        name = row.Text(DBKeys.name),
        atk = row.Int(DBKeys.atk),
        hp = row.Int(DBKeys.hp),
        speed = row.Float(DBKeys.speed),
    };
}
