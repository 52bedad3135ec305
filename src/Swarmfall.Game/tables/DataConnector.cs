using System.Text.Json;
using Swarmfall.Engine.Resources;
using Tamber.Framework;

/// <summary>
/// Owns the six tables: loads each once from its resource when created, and serves them to the
/// rest of the game for the life of the process.
/// </summary>
public sealed class DataConnector : SingletonDontDestroy<DataConnector>
{
    /// <summary>The hero's level curve.</summary>
    public DB_Level DB_Level = new();

    /// <summary>Enemy base stats.</summary>
    public DB_Enemy DB_Enemy = new();

    /// <summary>The hero's base stats.</summary>
    public DB_Player DB_Player = new();

    /// <summary>The hero's skills.</summary>
    public DB_Skill DB_Skill = new();

    /// <summary>Weapon upgrade prices.</summary>
    public DB_UpgradeWeapon DB_UpgradeWeapon = new();

    /// <summary>Chapters, maps and waves.</summary>
    public DB_Chapter DB_Chapter = new();

    /// <inheritdoc/>
    protected override void OnSingletonAwake() => LoadTables(ResourceStore.Default);

    /// <summary>Loads the six tables, in their fixed order, from <paramref name="store"/> (tests and tools point it elsewhere).</summary>
    public void LoadTables(ResourceStore store)
    {
        DB_Level = Load(store, TableFiles.Level, DB_Level);
        DB_Enemy = Load(store, TableFiles.Enemy, DB_Enemy);
        DB_Player = Load(store, TableFiles.Player, DB_Player);
        DB_Skill = Load(store, TableFiles.Skill, DB_Skill);
        DB_UpgradeWeapon = Load(store, TableFiles.UpgradeWeapon, DB_UpgradeWeapon);
        DB_Chapter = Load(store, TableFiles.Chapter, DB_Chapter);
    }

    // A missing or broken table is logged and left as it was (empty at start): the lookups then answer their fallbacks.
    private static T Load<T>(ResourceStore store, string path, T current)
    {
        try
        {
            return TableFiles.Read<T>(store.LoadText(path));
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or JsonException)
        {
            TableLog.Error($"Cant Load Table {path}: {e.Message}");
            return current;
        }
    }
}
