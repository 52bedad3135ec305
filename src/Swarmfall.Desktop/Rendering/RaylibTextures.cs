using Raylib_cs;
using EngineTexture = Swarmfall.Engine.Rendering.Texture;

namespace Swarmfall.Desktop.Rendering;

/// <summary>The GPU textures behind engine textures, by engine id.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> byId = [];

    public EngineTexture FromPng(int id, string name, byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"\"{name}\" is not a PNG picture raylib can read.");
        }
        return Upload(id, name, image);
    }

    public unsafe EngineTexture FromPixels(int id, string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            return Keep(id, name, texture);
        }
    }

    /// <summary>The GPU texture of an engine texture.</summary>
    public Texture2D this[EngineTexture texture] => byId[texture.Id];

    public void Dispose()
    {
        foreach (var texture in byId.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        byId.Clear();
    }

    private EngineTexture Upload(int id, string name, Image image)
    {
        try
        {
            return Keep(id, name, Raylib.LoadTextureFromImage(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private EngineTexture Keep(int id, string name, Texture2D texture)
    {
        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"The graphics driver refused the texture \"{name}\".");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped, so filtering at a sprite's edge never pulls in the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        byId[id] = texture;
        return new EngineTexture(id, texture.Width, texture.Height, name);
    }
}
