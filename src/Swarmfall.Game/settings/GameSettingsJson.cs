using System.Text.Json.Serialization;

/// <summary>The settings file's serializer: keys are the field names, keys stored by name.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
