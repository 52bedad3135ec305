using System.Text.Json.Serialization;

namespace Swarmfall.ArtGen;

/// <summary>An animation asset as stored on disk: the fields of the sprite-sheet animation, in order.</summary>
public sealed record AnimationAsset(
    [property: JsonPropertyName("animationID")] string AnimationID,
    [property: JsonPropertyName("frameTimerMax")] float FrameTimerMax,
    [property: JsonPropertyName("randomFrame")] bool RandomFrame,
    [property: JsonPropertyName("randomTimer")] bool RandomTimer,
    [property: JsonPropertyName("sprites")] IReadOnlyList<SpriteRef> Sprites,
    [property: JsonPropertyName("spritesFlipX")] IReadOnlyList<SpriteRef> SpritesFlipX);
