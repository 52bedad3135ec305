using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Swarmfall.Desktop;

/// <summary>The program's options, parsed with System.CommandLine.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, settings and logs in this folder" };
        var windowed = new Option<(int, int)?>("--windowed")
        {
            Description = "Open a window of this size, e.g. 540x960",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator, for replays", HelpName = "N" };
        var record = new Option<string?>("--record")
        {
            Description = "Record the input of every frame into FILE (replay it with --replay)",
            HelpName = "FILE",
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Replay a recorded run headless at its recorded frame times and print the final battle state's hash (--seed overrides the recorded seed)",
            HelpName = "FILE",
        };
        var screenshot = new Option<string[]>("--screenshot-after")
        {
            Description = "Save a PNG of the window after FRAMES frames, then exit",
            HelpName = "FRAMES FILE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        screenshot.Validators.Add(ValidateScreenshot);
        var headless = new Option<bool>("--headless") { Description = "Run without a window (recording renderer, silent audio)" };
        var frames = new Option<int?>("--frames") { Description = "Exit after N frames", HelpName = "N" };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--frames needs a number of frames of 1 or more.");
            }
        });
        var printInput = new Option<bool>("--print-input") { Description = "Print the input the program receives (for tests)" };
        var crashAfter = new Option<int?>("--crash-after") { Hidden = true };
        var printFirstFrame = new Option<bool>("--print-first-frame") { Hidden = true };
        var fromNotification = new Option<bool>("--from-notification") { Description = "Started by opening one of the game's reminders" };
        var showPopup = new Option<string?>("--show-popup")
        {
            Description = "Show one popup with sample content over the battle (for looking at a layout): " + string.Join(", ", PopupPreview.Names),
            HelpName = "NAME",
        };
        showPopup.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } name && !PopupPreview.Names.Contains(name))
            {
                r.AddError($"--show-popup knows no popup \"{name}\"; one of: {string.Join(", ", PopupPreview.Names)}.");
            }
        });

        var scene = new Option<string?>("--scene") { Description = $"Open this scene instead of \"{GameScenes.First}\"", HelpName = "NAME" };

        var root = new RootCommand("Swarmfall: survive the waves.")
        {
            dataDir, windowed, fullscreen, seed, record, replay, screenshot, headless, frames, printInput, crashAfter, printFirstFrame, scene, showPopup, fromNotification,
        };
        root.Validators.Add(r =>
        {
            if (r.GetResult(replay) == null)
            {
                return;
            }
            foreach (var (option, name) in new (Option, string)[] { (record, "--record"), (screenshot, "--screenshot-after"), (scene, "--scene"), (showPopup, "--show-popup") })
            {
                if (r.GetResult(option) != null)
                {
                    r.AddError($"--replay plays a recording headless on the scene it names; it cannot be combined with {name}.");
                }
            }
        });
        root.SetAction(result => run(new DesktopOptions
        {
            DataDir = result.GetValue(dataDir),
            Windowed = result.GetValue(windowed),
            Fullscreen = result.GetValue(fullscreen),
            Seed = result.GetValue(seed),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            ScreenshotAfter = result.GetValue(screenshot) is [var n, var file]
                ? (int.Parse(n, CultureInfo.InvariantCulture), file)
                : null,
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            PrintInput = result.GetValue(printInput),
            CrashAfter = result.GetValue(crashAfter),
            PrintFirstFrame = result.GetValue(printFirstFrame),
            Scene = result.GetValue(scene),
            ShowPopup = result.GetValue(showPopup),
            FromNotification = result.GetValue(fromNotification),
        }));
        return root;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= WindowSettings.MinWidth && h >= WindowSettings.MinHeight && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        result.AddError($"--windowed wants WIDTHxHEIGHT of at least {WindowSettings.MinWidth}x{WindowSettings.MinHeight}, e.g. 540x960 (got \"{text}\").");
        return null;
    }

    private static void ValidateScreenshot(OptionResult result)
    {
        if (result.Tokens.Count != 2)
        {
            return;
        }
        if (!int.TryParse(result.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            result.AddError("--screenshot-after wants a number of frames of 1 or more, then a file name.");
        }
        else if (!result.Tokens[1].Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError("--screenshot-after writes a PNG: give a file name ending in .png.");
        }
    }
}
