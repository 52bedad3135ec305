using System.Numerics;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// What every renderer shares: the frame's draw list and canvas calls, frame bracketing and the
/// texture cache. A backend only says how textures are made and how a finished frame is shown.
/// </summary>
public abstract class RendererBase : IRenderer
{
    private readonly Dictionary<(string Root, string Path), Texture> texturesByPath = [];
    private readonly CanvasCommandList canvas;
    private int nextTextureId;
    private bool inFrame;

    protected RendererBase(ResourceStore resources, Font defaultFont)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Resources = resources;
        canvas = new CanvasCommandList(CanvasSpace.Size, defaultFont);
    }

    public ICanvas Canvas => canvas;

    public Matrix4x4 WorldToCanvas { get; set; } = CanvasSpace.DefaultWorldToCanvas;

    public Color ClearColor { get; set; } = Color.Black;

    public long FrameCount { get; private set; }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, while draws are taken.</summary>
    public bool IsInFrame => inFrame;

    /// <summary>Where textures are loaded from.</summary>
    protected ResourceStore Resources { get; }

    /// <summary>The mesh draws of the frame being built.</summary>
    protected DrawList Draws { get; } = new();

    /// <summary>The canvas calls of the frame being built.</summary>
    protected CanvasCommandList CanvasCommands => canvas;

    /// <summary>Replaces the default font (a backend that found a system font after start-up).</summary>
    protected void SetDefaultFont(Font font) => canvas.DefaultFont = font;

    public void BeginFrame()
    {
        if (inFrame)
        {
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        }
        inFrame = true;
        Draws.Clear();
        canvas.Clear();
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 transform, Material material, int layer, MaterialPropertyBlock? properties = null)
    {
        CheckDraw(mesh, material);
        Draws.Add(mesh, transform, material, layer, properties);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 transform, Material material, int layer, Vector4 mainTexUv, Color hit)
    {
        CheckDraw(mesh, material);
        Draws.Add(mesh, transform, material, layer, mainTexUv, hit);
    }

    private void CheckDraw(Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (!inFrame)
        {
            throw new InvalidOperationException("DrawMesh called outside BeginFrame/EndFrame.");
        }
    }

    public void EndFrame()
    {
        if (!inFrame)
        {
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        }
        inFrame = false;
        canvas.CloseOpenClips();
        Draws.Sort();
        Present(Draws, canvas);
        FrameCount++;
    }

    public Texture LoadTexture(string resourcePath) => LoadTexture(resourcePath, Resources);

    public Texture LoadTexture(string resourcePath, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        ArgumentNullException.ThrowIfNull(resources);
        if (texturesByPath.TryGetValue((resources.Root, resourcePath), out var cached))
        {
            return cached;
        }
        var bytes = resources.LoadBytes(resourcePath, ".png");
        var texture = MakeTextureFromPng(NextTextureId(), resourcePath, bytes);
        texturesByPath[(resources.Root, resourcePath)] = texture;
        return texture;
    }

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        return MakeTextureFromPixels(NextTextureId(), name, width, height, rgba);
    }

    public Texture CreateReadableTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = CreateTexture(name, width, height, rgba);
        texture.KeepPixels(rgba.ToArray());
        return texture;
    }

    public Texture LoadTextureFromMemory(string name, ReadOnlySpan<byte> encodedImage)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The size is checked before decoding: a small file can claim a huge picture.
        var (width, height) = ImageHeader.ReadSize(encodedImage, name);
        var texture = MakeTextureFromImageFile(NextTextureId(), name, ImageHeader.KindOf(encodedImage), encodedImage.ToArray());
        if (texture.Width != width || texture.Height != height)
        {
            throw new InvalidDataException($"\"{name}\" decoded to {texture.Width}x{texture.Height}, its header says {width}x{height}.");
        }
        return texture;
    }

    public byte[] ReadPixels(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return texture.IsReadable ? texture.GetPixels() : ReadBackPixels(texture);
    }

    /// <summary>Makes a texture from a PNG or JPEG file's bytes (its size already checked).</summary>
    protected abstract Texture MakeTextureFromImageFile(int id, string name, ImageFileKind kind, byte[] file);

    /// <summary>Reads a texture's pixels back from the backend: RGBA, rows top to bottom.</summary>
    protected abstract byte[] ReadBackPixels(Texture texture);

    /// <summary>Makes a texture from a PNG file's bytes.</summary>
    protected abstract Texture MakeTextureFromPng(int id, string name, byte[] png);

    /// <summary>Makes a texture from RGBA pixels.</summary>
    protected abstract Texture MakeTextureFromPixels(int id, string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Draws the sorted mesh draws, then the canvas calls over them, and shows the frame.</summary>
    protected abstract void Present(DrawList draws, CanvasCommandList canvasCommands);

    private int NextTextureId() => ++nextTextureId;
}
