namespace Swarmfall.Engine.Rendering;

/// <summary>A picture loaded by a renderer; its pixels live with the backend, found by <see cref="Id"/>.</summary>
public sealed class Texture
{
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

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
