using System.Numerics;
using Raylib_cs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// The window's renderer: draws each frame straight into the window, the canvas scaled to fit and
/// letterboxed (no intermediate picture, so it stays crisp at any size). Needs an open window.
/// </summary>
internal sealed class RaylibRenderer : RendererBase, IDisposable
{
    private readonly RaylibTextures textures;
    private readonly WorldPass world;
    private readonly CanvasPass canvasPass;
    private readonly RaylibFont font;
    private string? screenshotFile;
    private ImagePrefetch? prefetch;

    // A millisecond or two of uploading a frame under the software renderer.
    private const long UploadBytesPerFrame = 8L * 1024 * 1024;

    private RaylibRenderer(ResourceStore resources, RaylibFont font, RaylibTextures textures)
        : base(resources, font)
    {
        this.font = font;
        this.textures = textures;
        world = new WorldPass(textures);
        canvasPass = new CanvasPass(textures);
    }

    /// <summary>Makes the renderer for the open window, with the system fonts covering <paramref name="textsInCode"/> too.</summary>
    public static RaylibRenderer Create(ResourceStore resources, string textsInCode) =>
        new(resources, RaylibFontLoader.Load(resources.Root, textsInCode), new RaylibTextures());

    /// <summary>
    /// Makes the renderer for the open window from fonts prepared before it opened, taking the PNG files
    /// <paramref name="images"/> decoded ahead until the end of the first frame. Loaded pictures go to the
    /// graphics card when first drawn, the others a few a frame after the first.
    /// </summary>
    public static RaylibRenderer Create(ResourceStore resources, PreparedFonts fonts, ImagePrefetch? images) =>
        new(resources, RaylibFontLoader.Upload(fonts), new RaylibTextures(images, uploadLater: true)) { prefetch = images };

    /// <summary>The colour of the bars beside the canvas.</summary>
    public Raylib_cs.Color BarColor { get; set; } = new(0, 0, 0, 255);

    /// <summary>The current fit of the canvas into the window.</summary>
    public Letterbox Letterbox => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), CanvasSpace.Size);

    /// <summary>Saves the window's picture as a PNG at the end of the next frame.</summary>
    public void RequestScreenshot(string file) => screenshotFile = file;

    /// <summary>Raised after a requested screenshot was written (or failed: the exception).</summary>
    public event Action<string, Exception?>? ScreenshotTaken;

    protected override Texture MakeTextureFromPng(int id, string name, byte[] png) => textures.FromPng(id, name, png);

    protected override Texture MakeTextureFromPixels(int id, string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        textures.FromPixels(id, name, width, height, rgba);

    protected override Texture MakeTextureFromImageFile(int id, string name, ImageFileKind kind, byte[] file) =>
        textures.FromFile(id, name, kind == ImageFileKind.Jpeg ? ".jpg" : ".png", file);

    protected override byte[] ReadBackPixels(Texture texture) => textures.ReadPixels(texture);

    protected override void Present(DrawList draws, CanvasCommandList canvasCommands)
    {
        // The first frame uploads only what it draws; the later ones catch up on what was loaded.
        if (FrameCount > 0)
        {
            textures.UploadWaiting(UploadBytesPerFrame);
        }
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        if (box.Scale > 0f)
        {
            Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
            CanvasPass.Scissor(new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height), box);
            Raylib.DrawRectangleRec(new Rectangle(0, 0, CanvasSpace.Width, CanvasSpace.Height), ClearColor.ToRaylib());
            world.Draw(draws, WorldToCanvas);
            canvasPass.Draw(canvasCommands.Commands, box);
            Raylib.EndScissorMode();
            Raylib.EndMode2D();
        }
        SaveScreenshotIfAsked();
        Raylib.EndDrawing();
        // The start is over: what it did not take of the decoded pictures is freed.
        prefetch?.Stop();
        prefetch = null;
    }

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
        font.Dispose();
    }

    private void SaveScreenshotIfAsked()
    {
        if (screenshotFile == null)
        {
            return;
        }
        var file = screenshotFile;
        screenshotFile = null;
        Exception? failure = null;
        try
        {
            Rlgl.DrawRenderBatchActive();
            ScreenshotWriter.Save(file);
        }
        catch (IOException e)
        {
            failure = e;
        }
        catch (UnauthorizedAccessException e)
        {
            failure = e;
        }
        ScreenshotTaken?.Invoke(file, failure);
    }
}
