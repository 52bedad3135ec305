using System.Text.Json;
using Swarmfall.Engine.Resources;

/// <summary>
/// Owns the six tables: loads each once from its resource when created, and serves them to the
/// rest of the game for the life of the process.
/// </summary>
public sealed class DataConnector
{
    private static DataConnector? instance;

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

    /// <summary>The one connector of the process, loaded from the default resources on first use.</summary>
    public static DataConnector Instance => instance ??= Create(ResourceStore.Default);

    /// <summary>A connector with the tables of <paramref name="store"/> (tests and tools make their own).</summary>
    public static DataConnector Create(ResourceStore store)
    {
        var connector = new DataConnector();
        connector.LoadTables(store);
        return connector;
    }

    /// <summary>Loads the six tables, in their fixed order, from <paramref name="store"/>.</summary>
    public void LoadTables(ResourceStore store)
    {
        DB_Level = Load(store, TableFiles.Level, DB_Level);
        DB_Enemy = Load(store, TableFiles.Enemy, DB_Enemy);
        DB_Player = Load(store, TableFiles.Player, DB_Player);
        DB_Skill = Load(store, TableFiles.Skill, DB_Skill);
        DB_UpgradeWeapon = Load(store, TableFiles.UpgradeWeapon, DB_UpgradeWeapon);
        DB_Chapter = Load(store, TableFiles.Chapter, DB_Chapter);
    }

    // A missing or broken table is logged and left empty: the lookups then answer their empty fallbacks.
    private static T Load<T>(ResourceStore store, string path, T empty)
    {
        try
        {
            return TableFiles.Read<T>(store.LoadText(path));
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or JsonException)
        {
            TableLog.Error($"Cant Load Table {path}: {e.Message}");
            return empty;
        }
    }
}
