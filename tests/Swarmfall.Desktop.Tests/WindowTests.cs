/*
 * Runs the desktop program as a separate process under an X display and judges it from outside, by
 * its screenshots, printed lines and saved files. Tests that send input wait for "input ready"
 * first, then drive the window with xdotool and wait for the line that proves the effect. Each
 * test has its own temporary data folder, removed in Dispose. AssertColor compares screenshot
 * pixels, and Output puts the program's lines into failure messages.
 */
using System.Globalization;
using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;
using Swarmfall.Samples;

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

    /// <summary>
    /// Turns a missing display into a clear failure at first use, instead of passing null on to the
    /// child process.
    /// </summary>
    private string Display => display ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?).");

    /// <summary>
    /// The canvas is twice 540 by 960, so the first size fits with no bars. At 800 by 700 the
    /// height limits the scale (700 / 1920), the canvas is about 394 pixels wide and bars stand at
    /// the sides. At 400 by 1000 the width limits it, which leaves bars above and below.
    /// </summary>
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(400, 1000)]
    public void TheScreenshotIsTheWindowWithTheSampleScreenWhereItsLayoutPutsIt(int width, int height)
    {
        var shot = Path.Combine(folder, "shot.png");
        var (exit, lines) = DesktopProcess.Run(Display,
            "--data-dir", folder, "--scene", SamplesProgram.UiSample, "--windowed", $"{width}x{height}", "--screenshot-after", "5", shot);

        Assert.True(exit == 0, string.Join('\n', lines));
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The same fit the window is expected to use turns the canvas positions below into
        // screenshot pixels, so one list of probes serves all three sizes.
        var box = Letterbox.Fit(new Vector2(width, height), CanvasSpace.Size);
        var slider = SampleScreen.Layout.Slider;
        var toggle = SampleScreen.Layout.ToggleBox;
        var well = SampleScreen.Layout.Well;
        var firstRow = well.Y + SampleScreen.Layout.WellInset;
        var listBottom = well.Bottom - SampleScreen.Layout.WellInset;
        var play = SampleScreen.Layout.PlayArea;
        var q = SampleScreen.Layout.WorldQuadOnCanvas;
        var t = SampleScreen.Layout.TintedQuadOnCanvas;
        (string Where, Vector2 Canvas, Color Expected)[] probes =
        [
            ("title bar", new(60, 100), SampleScreen.TitleBar),
            ("background between the title and the panel", new(30, 215), SampleScreen.Background),
            ("slider fill left of its value", new(slider.X + 24, slider.Y + slider.Height / 2), Ui.Fill),
            ("slider track right of its value", new(slider.Right - 40, slider.Y + slider.Height / 2), Ui.Track),
            ("toggle check mark (on)", toggle.Center, Ui.Fill),
            ("first row of the list", new(well.X + 30, firstRow + 20), SampleScreen.RowA),
            ("second row of the list", new(well.X + 30, firstRow + SampleScreen.Layout.RowHeight + 20), SampleScreen.RowB),
            // The sixth row runs on below the viewport: the clip leaves the well's own colour there.
            ("the well under the clipped list", new(well.X + 30, listBottom + 5), SampleScreen.Well),
            ("the see-through play area", new(100, play.Y + 280), SampleScreen.Background),
            ("marker at its start", play.Position + SampleScreen.Layout.MarkerStart, SampleScreen.Marker),
            // The world quad shows the PNG upright: magenta top-left, cyan top-right, white and orange below.
            ("quad top-left", new(q.X + q.Width / 4, q.Y + q.Height / 4), Color.FromBytes(255, 0, 255)),
            ("quad top-right", new(q.X + q.Width * 3 / 4, q.Y + q.Height / 4), Color.FromBytes(0, 255, 255)),
            ("quad bottom-left", new(q.X + q.Width / 6, q.Y + q.Height * 3 / 4), Color.White),
            ("quad bottom-right", new(q.X + q.Width * 5 / 6, q.Y + q.Height * 3 / 4), Color.FromBytes(255, 128, 0)),
            // Nearer, mirrored and hit-tinted: cyan and magenta lightened halfway to white, over the plain quad though called before it.
            ("tinted quad over the plain one", new(t.X + t.Width / 4, t.Y + t.Height / 4), Color.FromBytes(128, 255, 255)),
            ("tinted quad's other side", new(t.X + t.Width * 3 / 4, t.Y + t.Height / 4), Color.FromBytes(255, 128, 255)),
        ];
        foreach (var (where, canvas, expected) in probes)
        {
            AssertColor(image, box.CanvasToWindow(canvas), expected, where);
        }
        // Half the offset is probed, so a bar under two pixels is skipped: its middle would
        // truncate to pixel 0 and might touch the canvas edge. With no bars neither check runs.
        if (box.Offset.X >= 2)
        {
            AssertColor(image, new Vector2(box.Offset.X / 2, height / 2f), Color.Black, "the bar left of the canvas");
        }
        if (box.Offset.Y >= 2)
        {
            AssertColor(image, new Vector2(width / 2f, box.Offset.Y / 2), Color.Black, "the bar above the canvas");
        }
    }

    [DisplayFact]
    public void KeysAndClicksReachTheSampleScreenAndEscIsItsBackActionNotClose()
    {
        using var program = DesktopProcess.Start(Display,
            "--data-dir", folder, "--scene", SamplesProgram.UiSample, "--windowed", "540x960", "--print-input", "--frames", "3600");
        // The search waits until the window exists. Its id is needed further down, to give the
        // mouse position relative to the window instead of the screen.
        var window = Xdotool.FindWindow(Display);
        Assert.True(program.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), Output(program));
        var limit = TimeSpan.FromSeconds(15);

        // Tab puts the focus on the first widget (the click counter), Enter presses it.
        Xdotool.Run(Display, "key", "--delay", "50", "Tab", "Return");
        Assert.True(program.WaitForLine(l => l.EndsWith("Sample screen: clicks 1", StringComparison.Ordinal), limit), Output(program));
        // Layout positions are in canvas units, and a 540 by 960 window shows two of them per
        // pixel.
        var button = SampleScreen.Layout.Button.Center / 2f;
        Xdotool.Run(Display, "mousemove", "--window", window, $"{button.X:0}", $"{button.Y:0}");
        Xdotool.Run(Display, "mousedown", "1");
        // The short hold keeps press and release apart in time, as a real click does.
        Thread.Sleep(40);
        Xdotool.Run(Display, "mouseup", "1");
        // The count must reach 2, which tells the mouse click from the Enter press before it.
        Assert.True(program.WaitForLine(l => l.EndsWith("Sample screen: clicks 2", StringComparison.Ordinal), limit), Output(program));
        // The position is doubled back to canvas units, because the printed line gives the click
        // in those.
        Assert.True(program.WaitForLine(IsClickAt(button.X * 2, button.Y * 2), limit), Output(program));
        Xdotool.Run(Display, "key", "--delay", "50", "Escape");

        Assert.True(program.WaitForLine(l => l.EndsWith("Sample screen: back", StringComparison.Ordinal), limit), Output(program));
        // A close could follow the back action a moment later, so the window gets time to go
        // before it is checked.
        Thread.Sleep(300);
        Assert.False(program.HasExited, "Esc closed the window:\n" + Output(program));
    }

    [DisplayFact]
    public void F12SavesOneScreenshotIntoTheDataFolderAndNothingWhereTheGameWasStarted()
    {
        // A working folder of its own, empty at the start, so that any file the program drops
        // there shows up.
        var startedFrom = Directory.CreateDirectory(Path.Combine(folder, "started-from")).FullName;
        using var program = DesktopProcess.StartIn(startedFrom, Display,
            "--data-dir", folder, "--scene", SamplesProgram.UiSample, "--print-input", "--frames", "3600");
        Assert.True(program.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), Output(program));

        // Held for several frames, as a player presses it.
        Xdotool.Run(Display, "keydown", "F12");
        Thread.Sleep(300);
        Xdotool.Run(Display, "keyup", "F12");
        Assert.True(program.WaitForLine(l => l.Contains("Screenshot saved", StringComparison.Ordinal), TimeSpan.FromSeconds(15)), Output(program));
        // The program is stopped before the files are counted, so nothing can be added during the
        // checks.
        program.Terminate();
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(20)) == 0, Output(program));

        // Exactly one file, although the key was held for 300 ms: holding it must not take a
        // picture per frame.
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "data", "screenshots"), "*.png"));
        // This looks only at files directly in the start folder, while the next check searches the
        // state folder in depth. That search throws if the folder does not exist, so the run must
        // have created it.
        Assert.Empty(Directory.GetFiles(startedFrom));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "state"), "screenshot*.png", SearchOption.AllDirectories));
    }

    [DisplayFact]
    public void TheWindowSizeIsRememberedForTheNextStart()
    {
        using (var first = DesktopProcess.Start(Display, "--data-dir", folder, "--windowed", "600x1000", "--print-input"))
        {
            Assert.True(first.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), Output(first));
            // The run is ended by a request rather than left to finish, and it must still exit
            // with 0, with its size stored.
            first.Terminate();
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(20)) == 0, Output(first));
        }
        var shot = Path.Combine(folder, "again.png");
        // No size is passed this time. The shared data folder is the only link to the first run,
        // and the screenshot's dimensions show which size was used.
        var (exit, lines) = DesktopProcess.Run(Display, "--data-dir", folder, "--screenshot-after", "2", shot);

        Assert.True(exit == 0, string.Join('\n', lines));
        var image = PngImage.Load(shot);
        Assert.Equal((600, 1000), (image.Width, image.Height));
    }

    /// <summary>A click at window (x, y) of a 540 × 960 window is canvas (2x, 2y), give or take a pixel.</summary>
    private static Func<string, bool> IsClickAt(float x, float y) => line =>
    {
        // The pattern wants exactly five words, as in "input pointer-pressed Left 540 1200". One
        // window pixel is two canvas units, so 2.5 allows for the pixel of rounding in the mouse
        // position.
        var parts = line.Split(' ');
        return parts is ["input", "pointer-pressed", "Left", var px, var py]
            && Math.Abs(float.Parse(px, CultureInfo.InvariantCulture) - x) <= 2.5f
            && Math.Abs(float.Parse(py, CultureInfo.InvariantCulture) - y) <= 2.5f;
    };

    /// <summary>
    /// As the second argument of an assert it is evaluated after the wait in the first, so the
    /// message includes lines that came during the wait.
    /// </summary>
    private static string Output(DesktopProcess program) => "program output:\n" + string.Join('\n', program.Lines);

    /// <summary>
    /// The position is cut down to a whole pixel and must lie inside the image. Each channel may
    /// differ by 24, which allows for blending and rounding: an expected 128 accepts 104 to 152.
    /// </summary>
    private static void AssertColor(PngImage image, Vector2 at, Color expected, string where)
    {
        var (x, y) = ((int)at.X, (int)at.Y);
        var (r, g, b) = image[x, y];
        var want = (R: Color.ToByte(expected.R), G: Color.ToByte(expected.G), B: Color.ToByte(expected.B));
        var close = Math.Abs(r - want.R) <= 24 && Math.Abs(g - want.G) <= 24 && Math.Abs(b - want.B) <= 24;
        Assert.True(close, $"{where} at window ({x}, {y}): got ({r}, {g}, {b}), want ({want.R}, {want.G}, {want.B})");
    }
}
