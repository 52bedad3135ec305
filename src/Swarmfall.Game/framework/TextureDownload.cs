using Swarmfall.Engine.Rendering;

namespace Tamber.Framework;

/// <summary>How a texture download ended: the texture, or why there is none.</summary>
public sealed class TextureDownload
{
    private TextureDownload(string url, Texture? texture, string? error)
    {
        Url = url;
        Texture = texture;
        Error = error;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>The decoded picture, or null when the download failed.</summary>
    public Texture? Texture { get; }

    /// <summary>Why the download failed, or null when it succeeded.</summary>
    public string? Error { get; }

    /// <summary>True when <see cref="Texture"/> is there.</summary>
    public bool Succeeded => Texture != null;

    internal static TextureDownload Loaded(string url, Texture texture) => new(url, texture, null);

    internal static TextureDownload Failed(string url, string error) => new(url, null, error);
}
