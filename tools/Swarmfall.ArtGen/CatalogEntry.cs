using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>One picture of the catalogue: its size, its frame size and the world size of a frame.</summary>
public sealed record CatalogEntry(
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("frameWidth")] int FrameWidth,
    [property: JsonPropertyName("frameHeight")] int FrameHeight,
    [property: JsonPropertyName("worldWidth")] float WorldWidth,
    [property: JsonPropertyName("worldHeight")] float WorldHeight);
