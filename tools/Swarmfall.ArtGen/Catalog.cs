using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>The list of everything the generator wrote, for loaders and scene authors.</summary>
public sealed record Catalog(
    [property: JsonPropertyName("pixelsPerUnit")] float PixelsPerUnit,
    [property: JsonPropertyName("animators")] IReadOnlyList<string> Animators,
    [property: JsonPropertyName("pictures")] IReadOnlyList<CatalogEntry> Pictures);
