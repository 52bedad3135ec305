using System.Text.Json.Serialization;

/// <summary>
/// The stored form of the six tables: indented JSON of their public fields, enumerations by name,
/// so a reviewer can read a balance change in a diff.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NewLine = "\n",
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(DB_Level))]
[JsonSerializable(typeof(DB_Enemy))]
[JsonSerializable(typeof(DB_Player))]
[JsonSerializable(typeof(DB_Skill))]
[JsonSerializable(typeof(DB_UpgradeWeapon))]
[JsonSerializable(typeof(DB_Chapter))]
internal sealed partial class TablesJsonContext : JsonSerializerContext
{
}
