using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>The six tables' resource paths and their stored text.</summary>
public static class TableFiles
{
    /// <summary>Resource path of the level table.</summary>
    public const string Level = "DB/DB_Level";

    /// <summary>Resource path of the enemy table.</summary>
    public const string Enemy = "DB/DB_Enemy";

    /// <summary>Resource path of the player table.</summary>
    public const string Player = "DB/DB_Player";

    /// <summary>Resource path of the skill table.</summary>
    public const string Skill = "DB/DB_Skill";

    /// <summary>Resource path of the weapon upgrade table.</summary>
    public const string UpgradeWeapon = "DB/DB_UpgradeWeapon";

    /// <summary>Resource path of the chapter table.</summary>
    public const string Chapter = "DB/DB_Chapter";

    /// <summary>The stored text of a table (JSON, ending with a line break).</summary>
    public static string Write<T>(T table) => JsonSerializer.Serialize(table, Info<T>()) + "\n";

    /// <summary>A table from its stored text; text that is not a table throws <see cref="JsonException"/>.</summary>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize(text, Info<T>()) ?? throw new JsonException($"{typeof(T).Name}: the file holds null");

    private static JsonTypeInfo<T> Info<T>() =>
        (JsonTypeInfo<T>)(TablesJsonContext.Default.GetTypeInfo(typeof(T))
            ?? throw new NotSupportedException($"{typeof(T).Name} is not a table"));
}
