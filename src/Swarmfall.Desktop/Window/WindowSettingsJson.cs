using System.Text.Json.Serialization;

namespace Swarmfall.Desktop;

/// <summary>Source-generated JSON for <see cref="WindowSettings"/>.</summary>
[JsonSerializable(typeof(WindowSettings))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
