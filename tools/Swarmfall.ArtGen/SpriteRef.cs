using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>A sprite: a texture (resource path of a PNG) and a rectangle in its texels, y down from the top row.</summary>
public sealed record SpriteRef(
    [property: JsonPropertyName("texture")] string Texture,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height);
