using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>A UI picture and, for stretchable ones, the texels of each border that must not stretch.</summary>
public sealed record NineSlice(
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("left")] int Left,
    [property: JsonPropertyName("top")] int Top,
    [property: JsonPropertyName("right")] int Right,
    [property: JsonPropertyName("bottom")] int Bottom);
