using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>An animator asset as stored on disk; its animations are resource paths of animation assets.</summary>
public sealed record AnimatorAsset(
    [property: JsonPropertyName("animatorID")] int AnimatorID,
    [property: JsonPropertyName("scale")] float Scale,
    [property: JsonPropertyName("layer")] int Layer,
    [property: JsonPropertyName("animations")] IReadOnlyList<string> Animations);
