/*
 * Turns the command line into a DesktopOptions and hands it to a delegate that runs the program.
 * Invoke has Build declare the options and their checks, then parses; custom parsers and
 * validators report problems while parsing, and validators on the root command reject options that
 * do not go together. Only a parse without errors reaches the action that fills DesktopOptions, so
 * that code can rely on the checked values.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Swarmfall.Desktop;

/// <summary>The program's options, parsed with System.CommandLine.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit status of a command line that cannot be run.</summary>
    public const int BadArguments = 1;

    /// <summary>
    /// Parses <paramref name="args"/> and runs them; a bad argument writes one line per problem to
    /// <paramref name="errors"/> (no help page) and answers <see cref="BadArguments"/> without running anything.
    /// </summary>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run, TextWriter errors)
    {
        // Parsing already runs the custom parsers and validators, so all their errors are known
        // here, before run has been called.
        var parsed = Build(run).Parse(args);
        if (parsed.Errors.Count == 0)
        {
            // Runs the action set in Build, whose exit code is what run returned; a request for
            // help is answered here too, without calling run.
            return parsed.Invoke();
        }
        foreach (var error in parsed.Errors)
        {
            // OneLine keeps the promise of one line per problem even when a quoted argument
            // contains a line break.
            errors.WriteLine("swarmfall: " + OneLine(error.Message) + " (--help lists the options)");
        }
        return BadArguments;
    }

    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, settings and logs in this folder", HelpName = "DIR" };
        dataDir.Validators.Add(ValidateFolder);
        // The nullable type keeps "not given" apart from a size: without the option the value is
        // null and the remembered window size can apply.
        var windowed = new Option<(int, int)?>("--windowed")
        {
            Description = "Open a window of this size, e.g. 540x960",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        // Accepts the whole int range, negative seeds included; null means no seed was asked for.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random generator, for replays",
            HelpName = "N",
            CustomParser = r => Whole(r, "--seed", NumberStyles.AllowLeadingSign, int.MinValue),
        };
        var record = new Option<string?>("--record")
        {
            Description = "Record the input of every frame into FILE (replay it with --replay)",
            HelpName = "FILE",
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Replay a recorded run headless, from the saves and at the frame times it was recorded with, and print the final battle state's hash (--seed overrides the recorded seed)",
            HelpName = "FILE",
        };
        // Takes exactly two values after one option name, as in "--screenshot-after 60 shot.png";
        // they stay strings here and are split into a number and a file in the action below.
        var screenshot = new Option<string[]>("--screenshot-after")
        {
            Description = "Save a PNG of the window after FRAMES frames, then exit",
            HelpName = "FRAMES FILE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        screenshot.Validators.Add(ValidateScreenshot);
        var headless = new Option<bool>("--headless") { Description = "Run without a window (recording renderer, silent audio), each frame 1/60 s of game time" };
        // Custom parsers: a value that does not parse is an error of the option, never a value read later.
        var frames = new Option<int?>("--frames")
        {
            Description = "Exit after N frames",
            HelpName = "N",
            CustomParser = r => Whole(r, "--frames", NumberStyles.None, 1),
        };
        var printInput = new Option<bool>("--print-input") { Description = "Print the input the program receives (for tests)" };
        var padFromStdin = new Option<bool>("--pad-from-stdin") { Description = "Add a gamepad driven by lines on standard input, a button name or \"Stick X Y\" (for tests)" };
        // Hidden only leaves the option out of the help; it is parsed like the others.
        var crashAfter = new Option<int?>("--crash-after") { Hidden = true };
        var printFirstFrame = new Option<bool>("--print-first-frame") { Hidden = true };
        var fromNotification = new Option<bool>("--from-notification") { Description = "Started by opening one of the game's reminders" };
        var showPopup = new Option<string?>("--show-popup")
        {
            Description = "Show one popup with sample content over the battle (for looking at a layout): " + string.Join(", ", PopupPreview.Names),
            HelpName = "NAME",
        };
        // Checks the name while parsing, so an unknown popup is refused before a window opens,
        // with the known names listed.
        showPopup.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } name && !PopupPreview.Names.Contains(name))
            {
                r.AddError($"--show-popup knows no popup \"{name}\"; one of: {string.Join(", ", PopupPreview.Names)}.");
            }
        });

        var dev = new Option<bool>("--dev") { Description = "Developer keys in a match: 1-5 grant skills, space offers a skill, 9 ends the waves (a victory), 0 fells the hero" };
        var bot = new Option<bool>("--bot") { Description = "Let the bot play whole matches headless, one line per match (with --headless)" };
        var matches = new Option<int?>("--matches")
        {
            Description = "How many matches the bot plays (1 unless given); prints the soak figures at the end",
            HelpName = "N",
            CustomParser = r => Whole(r, "--matches", NumberStyles.None, 1),
        };
        var scene = new Option<string?>("--scene") { Description = $"Open this scene instead of \"{GameScenes.First}\"", HelpName = "NAME" };

        // An option has to be in this list to be recognised; one that is only declared above would
        // be rejected as an unknown argument.
        var root = new RootCommand("Swarmfall: survive the waves.")
        {
            dataDir, windowed, fullscreen, seed, record, replay, screenshot, headless, frames, printInput, padFromStdin, crashAfter, printFirstFrame, scene, showPopup, fromNotification, dev, bot, matches,
        };
        // Rules between options. A result is implicit when the parser supplied it from a default,
        // so "Implicit: false" means the user typed the option; testing for null alone would
        // mistake a default for a request.
        root.Validators.Add(r =>
        {
            if (r.GetResult(headless) is { Implicit: false } && r.GetResult(screenshot) is { Implicit: false })
            {
                r.AddError("--screenshot-after needs a window; it cannot be combined with --headless.");
            }
            // The "or" belongs to the pattern: the error needs --bot typed and --headless either
            // absent or implicit. "--bot" alone fails, "--bot --headless" passes.
            if (r.GetResult(bot) is { Implicit: false } && r.GetResult(headless) is null or { Implicit: true })
            {
                r.AddError("--bot plays without a window: add --headless.");
            }
            if (r.GetResult(matches) is { Implicit: false } && r.GetResult(bot) is null or { Implicit: true })
            {
                r.AddError("--matches counts the bot's matches: add --bot.");
            }
            // The remaining checks concern --replay only.
            if (r.GetResult(replay) is not { Implicit: false })
            {
                return;
            }
            // Adds one error per conflicting option, so --replay with both --record and --scene
            // gives two lines.
            foreach (var (option, name) in new (Option, string)[] { (record, "--record"), (screenshot, "--screenshot-after"), (scene, "--scene"), (showPopup, "--show-popup") })
            {
                if (r.GetResult(option) is { Implicit: false })
                {
                    r.AddError($"--replay plays a recording headless on the scene it names; it cannot be combined with {name}.");
                }
            }
        });
        // Runs only after validation. The list pattern matches when both screenshot values are
        // there, and its int.Parse relies on ValidateScreenshot having accepted the number;
        // without the option the pattern fails and the property is null. A missing --matches
        // becomes 1.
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
            PadFromStdin = result.GetValue(padFromStdin),
            CrashAfter = result.GetValue(crashAfter),
            PrintFirstFrame = result.GetValue(printFirstFrame),
            Scene = result.GetValue(scene),
            ShowPopup = result.GetValue(showPopup),
            FromNotification = result.GetValue(fromNotification),
            Dev = result.GetValue(dev),
            Bot = result.GetValue(bot),
            Matches = result.GetValue(matches) ?? 1,
        }));
        return root;
    }

    // A whole number from min to int.MaxValue; anything else is one clear error.
    private static int? Whole(ArgumentResult result, string option, NumberStyles styles, int min)
    {
        // Anything but a single token becomes empty text, which fails to parse and so ends in the
        // error below.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // TryParse also fails beyond the int range. For --frames, with NumberStyles.None and a
        // minimum of 1, "10" passes, "0" is below the minimum, and "+5" or " 5" does not parse.
        if (int.TryParse(text, styles, CultureInfo.InvariantCulture, out var value) && value >= min)
        {
            return value;
        }
        var range = min == int.MinValue ? "a whole number" : $"a whole number from {min} to {int.MaxValue}";
        result.AddError($"{option} needs {range} (got \"{text}\").");
        return null;
    }

    // The folder must name a place: an empty or malformed path would only fail later, mid-start.
    private static void ValidateFolder(OptionResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var valid = !string.IsNullOrWhiteSpace(text) && text.IndexOf('\0', StringComparison.Ordinal) < 0;
        if (valid)
        {
            // GetFullPath is called only for its exceptions: it resolves the text without needing
            // the folder to exist, and the result is dropped.
            try
            {
                Path.GetFullPath(text);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                valid = false;
            }
        }
        if (!valid)
        {
            result.AddError($"--data-dir needs the path of a folder (got \"{OneLine(text)}\").");
        }
    }

    /// <summary>
    /// Replaces each line ending with one space; "\r\n" counts as a single ending.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Either case of the letter separates: "540X960" gives 540 and 960, while "540x960x2"
        // gives three parts and is refused.
        var parts = text.Split('x', 'X');
        // NumberStyles.None allows digits only, so signs and spaces are refused. Both sides must
        // reach the window's minimum and stay within 16384.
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
        // A wrong number of values is already an error from the option's arity; returning avoids a
        // second message and keeps the indexing below in range.
        if (result.Tokens.Count != 2)
        {
            return;
        }
        // The same digits-only, invariant parse that the action relies on later. Zero is refused
        // because the shot is taken in the last of the counted frames.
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
