using Tamber.Framework;

/// <summary>Base stats of the enemy kinds, keyed by <see cref="EnemyType"/> value.</summary>
public sealed class DB_Enemy : DB_RowTable<DB_Enemy_Model>
{
    /// <summary>Worksheet of the import.</summary>
    public string sheetName = nameof(DB_Enemy);

    /// <inheritdoc/>
    protected override string SheetName => sheetName;

    /// <summary>The row of kind <paramref name="id"/>; a miss logs "Cant Find Item DB_Enemy: " and the id.</summary>
    public DB_Enemy_Model GetModel(int id) =>
        dbs.TryGetValue(id, out var model) ? model : Missing("Cant Find Item DB_Enemy: " + id);

    /// <inheritdoc/>
    protected override DB_Enemy_Model ReadRow(int id, SheetRow row, Worksheet sheet) => new()
    {
        id = id,
        name = row.Text(DBKeys.name),
        atk = row.Int(DBKeys.atk),
        hp = row.Int(DBKeys.hp),
        speed = row.Float(DBKeys.speed),
    };
}
