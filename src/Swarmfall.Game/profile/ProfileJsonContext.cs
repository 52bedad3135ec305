using System.Text.Json.Serialization;

/// <summary>The profile's JSON: fields by their own names, in declaration order, enumerations as integers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext;
