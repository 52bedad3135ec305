using System.Globalization;
using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Tests;

/// <summary>The real window under an X display: what it draws and which input reaches it.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string? display;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-window-").FullName;

    public WindowTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Display => display ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?).");

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    public void TheScreenshotIsTheWindowWithTheTestPatternWhereTheLayoutPutsIt(int width, int height)
    {
        var shot = Path.Combine(folder, "shot.png");
        var (exit, lines) = DesktopProcess.Run(Display,
            "--data-dir", folder, "--test-pattern", "--windowed", $"{width}x{height}", "--screenshot-after", "5", shot);

        Assert.True(exit == 0, string.Join('\n', lines));
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var box = Letterbox.Fit(new Vector2(width, height), CanvasSpace.Size);
        var q = TestPatternScreen.WorldQuadOnCanvas;
        var t = TestPatternScreen.TintedQuadOnCanvas;
        (string Where, Vector2 Canvas, Color Expected)[] probes =
        [
            ("top-left corner", new(120, 120), TestPatternScreen.TopLeft),
            ("top-right corner", new(960, 120), TestPatternScreen.TopRight),
            ("bottom-left corner", new(120, 1800), TestPatternScreen.BottomLeft),
            ("bottom-right corner", new(960, 1800), TestPatternScreen.BottomRight),
            ("background", new(540, 250), TestPatternScreen.Background),
            // The world quad shows the PNG upright: magenta top-left, cyan top-right, white and orange below.
            ("quad top-left", new(q.X + q.Width / 4, q.Y + q.Height / 4), Color.FromBytes(255, 0, 255)),
            ("quad top-right", new(q.X + q.Width * 3 / 4, q.Y + q.Height / 4), Color.FromBytes(0, 255, 255)),
            ("quad bottom-left", new(q.X + q.Width / 6, q.Y + q.Height * 3 / 4), Color.White),
            ("quad bottom-right", new(q.X + q.Width * 5 / 6, q.Y + q.Height * 3 / 4), Color.FromBytes(255, 128, 0)),
            // Nearer and hit-tinted: magenta lightened halfway toward green, over the plain quad though called before it.
            ("tinted quad over the plain one", new(t.X + t.Width / 4, t.Y + t.Height / 4), Color.FromBytes(255, 128, 255)),
            ("clipped circle inside the clip", new(790, 1400), Color.FromBytes(255, 128, 0)),
            ("clipped circle outside the clip", new(790, 1270), TestPatternScreen.Background),
        ];
        foreach (var (where, canvas, expected) in probes)
        {
            AssertColor(image, box.CanvasToWindow(canvas), expected, where);
        }
        if (box.Offset.X >= 2)
        {
            AssertColor(image, new Vector2(box.Offset.X / 2, height / 2f), Color.Black, "the bar left of the canvas");
        }
    }

    [DisplayFact]
    public void KeysAndClicksReachTheGameAndEscDoesNotClose()
    {
        using var program = DesktopProcess.Start(Display,
            "--data-dir", folder, "--test-pattern", "--windowed", "540x960", "--print-input", "--frames", "3600");
        var window = Xdotool.FindWindow(Display);
        Assert.True(program.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), Output(program));
        Xdotool.Run(Display, "mousemove", "--window", window, "270", "480");
        Xdotool.Run(Display, "key", "--delay", "50", "w", "Escape");
        Xdotool.Run(Display, "mousemove", "--window", window, "135", "240");
        Xdotool.Run(Display, "mousedown", "1");
        Thread.Sleep(40);
        Xdotool.Run(Display, "mouseup", "1");

        var limit = TimeSpan.FromSeconds(15);
        Assert.True(program.WaitForLine(l => l == "input key-pressed W", limit), Output(program));
        Assert.True(program.WaitForLine(l => l == "input key-pressed Escape", limit), Output(program));
        Assert.True(program.WaitForLine(IsClickAt(270, 480), limit), Output(program));
        Thread.Sleep(300);
        Assert.False(program.HasExited, "Esc closed the window:\n" + Output(program));
    }

    [DisplayFact]
    public void TheWindowSizeIsRememberedForTheNextStart()
    {
        using (var first = DesktopProcess.Start(Display, "--data-dir", folder, "--windowed", "600x1000", "--print-input"))
        {
            Assert.True(first.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), Output(first));
            first.Terminate();
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(20)) == 0, Output(first));
        }
        var shot = Path.Combine(folder, "again.png");
        var (exit, lines) = DesktopProcess.Run(Display, "--data-dir", folder, "--screenshot-after", "2", shot);

        Assert.True(exit == 0, string.Join('\n', lines));
        var image = PngImage.Load(shot);
        Assert.Equal((600, 1000), (image.Width, image.Height));
    }

    /// <summary>A click at window (135, 240) of a 540 × 960 window is canvas (270, 480), give or take a pixel.</summary>
    private static Func<string, bool> IsClickAt(float x, float y) => line =>
    {
        var parts = line.Split(' ');
        return parts is ["input", "pointer-pressed", "Left", var px, var py]
            && Math.Abs(float.Parse(px, CultureInfo.InvariantCulture) - x) <= 2.5f
            && Math.Abs(float.Parse(py, CultureInfo.InvariantCulture) - y) <= 2.5f;
    };

    private static string Output(DesktopProcess program) => "program output:\n" + string.Join('\n', program.Lines);

    private static void AssertColor(PngImage image, Vector2 at, Color expected, string where)
    {
        var (x, y) = ((int)at.X, (int)at.Y);
        var (r, g, b) = image[x, y];
        var want = (R: Color.ToByte(expected.R), G: Color.ToByte(expected.G), B: Color.ToByte(expected.B));
        var close = Math.Abs(r - want.R) <= 24 && Math.Abs(g - want.G) <= 24 && Math.Abs(b - want.B) <= 24;
        Assert.True(close, $"{where} at window ({x}, {y}): got ({r}, {g}, {b}), want ({want.R}, {want.G}, {want.B})");
    }
}
