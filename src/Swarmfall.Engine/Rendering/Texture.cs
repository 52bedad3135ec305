namespace Swarmfall.Engine.Rendering;

/// <summary>
/// A picture loaded by a renderer; its pixels live with the backend, found by <see cref="Id"/>.
/// A readable texture also keeps a copy of its pixels that the game can read.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;

    public Texture(int id, int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>The backend's handle; unique among the textures of one renderer.</summary>
    public int Id { get; }

    /// <summary>Width in texels.</summary>
    public int Width { get; }

    /// <summary>Height in texels.</summary>
    public int Height { get; }

    /// <summary>The resource path it was loaded from, or the name it was made with.</summary>
    public string Name { get; }

    /// <summary>True when the game can read this texture's pixels (<see cref="GetPixels"/>).</summary>
    public bool IsReadable => pixels != null;

    /// <summary>A copy of the pixels, 8-bit RGBA, rows top to bottom; only for a readable texture.</summary>
    public byte[] GetPixels()
    {
        if (pixels == null)
        {
            throw new InvalidOperationException($"Texture \"{Name}\" is not readable: make a readable copy first.");
        }
        return (byte[])pixels.Clone();
    }

    // The renderer that made the texture hands over the copy it uploaded.
    internal void KeepPixels(byte[] rgba) => pixels = rgba;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
