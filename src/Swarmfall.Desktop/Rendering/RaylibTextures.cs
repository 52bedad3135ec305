using Raylib_cs;
using EngineTexture = Swarmfall.Engine.Rendering.Texture;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// The GPU textures behind engine textures, by engine id; PNG files decoded ahead are taken from
/// <paramref name="prefetch"/>. A loaded file is decoded (and so checked) at once; with
/// <paramref name="uploadLater"/> its picture waits in memory until it is first drawn or
/// <see cref="UploadWaiting"/> takes it, so a start does not wait for pictures only later screens show.
/// </summary>
internal sealed class RaylibTextures(ImagePrefetch? prefetch = null, bool uploadLater = false) : IDisposable
{
    private readonly Dictionary<int, Texture2D> byId = [];
    private readonly Dictionary<int, (string Name, Image Image)> waiting = [];
    private readonly Queue<int> waitingOrder = new();

    public EngineTexture FromPng(int id, string name, byte[] png) => FromFile(id, name, ".png", png);

    /// <summary>Decodes a PNG (".png") or JPEG (".jpg") file and uploads it.</summary>
    public EngineTexture FromFile(int id, string name, string fileType, byte[] file)
    {
        var image = (fileType == ".png" ? prefetch?.Claim(name, file) : null) ?? Raylib.LoadImageFromMemory(fileType, file);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"\"{name}\" is not a {fileType[1..].ToUpperInvariant()} picture raylib can read.");
        }
        if (!uploadLater)
        {
            return Upload(id, name, image);
        }
        waiting[id] = (name, image);
        waitingOrder.Enqueue(id);
        return new EngineTexture(id, image.Width, image.Height, name);
    }

    /// <summary>Uploads waiting pictures, oldest first, until about <paramref name="budgetBytes"/> of pixels have gone up.</summary>
    public void UploadWaiting(long budgetBytes)
    {
        while (budgetBytes > 0 && waitingOrder.TryDequeue(out var id))
        {
            if (waiting.TryGetValue(id, out var picture))
            {
                budgetBytes -= Raylib.GetPixelDataSize(picture.Image.Width, picture.Image.Height, picture.Image.Format);
                UploadWaiting(id);
            }
        }
    }

    /// <summary>Reads a texture back from the graphics card as RGBA, rows top to bottom (as uploaded).</summary>
    public unsafe byte[] ReadPixels(EngineTexture texture)
    {
        if (!byId.TryGetValue(texture.Id, out var gpu) && !UploadWaiting(texture.Id, out gpu))
        {
            throw new ArgumentException($"Texture \"{texture.Name}\" was not made by this renderer.", nameof(texture));
        }
        var image = Raylib.LoadImageFromTexture(gpu);
        try
        {
            if (image.Data == null)
            {
                throw new InvalidOperationException($"The graphics driver could not read back the texture \"{texture.Name}\".");
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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

    /// <summary>The GPU texture of an engine texture (uploaded now if it was waiting).</summary>
    public Texture2D this[EngineTexture texture] =>
        byId.TryGetValue(texture.Id, out var gpu) || UploadWaiting(texture.Id, out gpu) ? gpu : byId[texture.Id];

    public void Dispose()
    {
        prefetch?.Stop();
        foreach (var (_, image) in waiting.Values)
        {
            Raylib.UnloadImage(image);
        }
        waiting.Clear();
        foreach (var texture in byId.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        byId.Clear();
    }

    private bool UploadWaiting(int id, out Texture2D gpu)
    {
        if (!waiting.ContainsKey(id))
        {
            gpu = default;
            return false;
        }
        UploadWaiting(id);
        gpu = byId[id];
        return true;
    }

    private void UploadWaiting(int id)
    {
        var (name, image) = waiting[id];
        waiting.Remove(id);
        Upload(id, name, image);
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
