using System.Numerics;
using Swarmfall.Engine;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Desktop;

/// <summary>
/// Content the game cannot start without failed to load: the program says so on screen (in the
/// window, until the player closes it or presses a key), on the error stream and in the log, leaves a
/// crash file, and ends with its own exit status.
/// </summary>
internal static class StartFailure
{
    /// <summary>Exit status of a run stopped by content that cannot be loaded.</summary>
    public const int ExitStatus = 3;

    private const float TextSize = 44f;
    private const float Margin = 90f;

    public static int Report(DesktopHost host, HostBackends backends, DesktopOptions options, DataFolders folders, int seed, RequiredContentException failure)
    {
        try
        {
            host.Quit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving before the start failure report failed");
        }
        // The log reaches the error stream too: one line says what failed and where the report is.
        var file = CrashReport.Write(folders.State, seed, failure);
        Log.Error($"Swarmfall cannot start: {failure.Message}" + (file != null ? $" The crash report is at {file}" : ""));
        if (!options.Headless)
        {
            try
            {
                Show(backends, options, host.Frames, failure.Message, file);
            }
            catch (Exception e)
            {
                // The message is already on the error stream and in the log.
                Log.Exception(e, "The start failure could not be shown in the window");
            }
        }
        return ExitStatus;
    }

    // Frames of their own, drawing only the message: the scene that failed is not run again.
    private static void Show(HostBackends backends, DesktopOptions options, long frames, string reason, string? crashFile)
    {
        var input = new InputState();
        var limit = options.ScreenshotAfter?.Frames ?? options.Frames;
        var renderer = backends.Renderer;
        renderer.ClearColor = Color.FromBytes(40, 24, 24);
        for (var shown = 0; !backends.Window.CloseRequested && (limit == null || frames < limit); shown++, frames++)
        {
            input.Poll(backends.Input);
            if (limit == null && shown > 0 && Dismissed(input))
            {
                return;
            }
            renderer.BeginFrame();
            Draw(renderer.Canvas, reason, crashFile);
            if (options.ScreenshotAfter is { File: var file } && frames == limit - 1)
            {
                backends.RequestScreenshot?.Invoke(Path.GetFullPath(file));
            }
            renderer.EndFrame();
        }
    }

    private static bool Dismissed(InputState input) =>
        input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
        || input.WasPointerPressed(PointerButton.Left);

    private static void Draw(ICanvas canvas, string reason, string? crashFile)
    {
        var font = canvas.DefaultFont;
        var y = 260f;
        canvas.DrawText("Swarmfall cannot start", new Vector2(Margin, y), font, TextSize * 1.5f, Color.White);
        y += TextSize * 2.5f;
        var lines = Wrap(canvas, reason, font).ToList();
        if (crashFile != null)
        {
            lines.Add("");
            lines.AddRange(Wrap(canvas, "The crash report is at " + crashFile, font));
        }
        lines.Add("");
        lines.Add("Press a key or close the window.");
        foreach (var line in lines)
        {
            canvas.DrawText(line, new Vector2(Margin, y), font, TextSize, Color.FromBytes(255, 226, 214));
            y += TextSize * 1.3f;
        }
    }

    // Word by word into lines that fit the canvas; a word longer than a line (a path) is cut.
    private static IEnumerable<string> Wrap(ICanvas canvas, string text, Font font)
    {
        var width = CanvasSpace.Width - 2 * Margin;
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (canvas.MeasureText(candidate, font, TextSize).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                yield return line;
            }
            line = word;
            while (line.Length > 1 && canvas.MeasureText(line, font, TextSize).X > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && canvas.MeasureText(line[..fits], font, TextSize).X > width)
                {
                    fits--;
                }
                yield return line[..fits];
                line = line[fits..];
            }
        }
        if (line.Length > 0)
        {
            yield return line;
        }
    }
}
