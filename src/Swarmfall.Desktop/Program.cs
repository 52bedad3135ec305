using System.Runtime.InteropServices;
using Swarmfall.Desktop.Audio;
using Swarmfall.Desktop.Input;
using Swarmfall.Desktop.Platform;
using Swarmfall.Desktop.Rendering;
using Swarmfall.Desktop.Services;
using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop;

/// <summary>Command line → options → backends → the scene asked for → the frame loop.</summary>
public static class Program
{
    /// <summary>The start of the line a recorded or replayed run prints at its end: the hash, the frames run and the seed.</summary>
    public const string StateHashPrefix = "battle-state-hash ";

    /// <summary>The runtime's start-up profile in the state folder.</summary>
    public const string StartProfileFile = "start.jitprofile";

    public const string NoDisplayMessage = "No display found: set DISPLAY or run with --headless";

    // The rivals' names are letters the game makes in code, outside its tables and scenes.
    public static int Main(string[] args) => Host(args, GameScenes.Register, string.Concat(survival.BotName.botName));

    /// <summary>
    /// Hosts the scenes <paramref name="registerScenes"/> adds to the scene world (filling the given battle
    /// world); the window's fonts also cover <paramref name="textsInCode"/>. Other programs (the samples)
    /// host their own scenes through it.
    /// </summary>
    public static int Host(string[] args, Action<SceneWorld, Swarmfall.Engine.Ecs.World> registerScenes, string textsInCode)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        StartTimeline.Mark("main");
        return DesktopCommandLine.Invoke(args, options =>
        {
            try
            {
                return Run(options, registerScenes, textsInCode);
            }
            finally
            {
                RemoveReplayFolder();
            }
        }, Console.Error);
    }

    // A replay's own folder of saves, removed when the replay ends (its log is on standard error too).
    private static string? replayFolder;

    private static void RemoveReplayFolder()
    {
        try
        {
            if (replayFolder != null && Directory.Exists(replayFolder))
            {
                Directory.Delete(replayFolder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"swarmfall: the replay's folder could not be removed: {e.Message}");
        }
        replayFolder = null;
    }

    private static int Run(DesktopOptions options, Action<SceneWorld, Swarmfall.Engine.Ecs.World> registerScenes, string textsInCode)
    {
        StartTimeline.Mark("command-line");
        InputRecording? recording = null;
        if (options.Replay is { } replayFile)
        {
            try
            {
                recording = InputRecording.Load(replayFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"swarmfall: --replay cannot read \"{replayFile}\": {e.Message}");
                return DesktopCommandLine.BadArguments;
            }
            // The run replays with the switches it was recorded with, on the saves it started from.
            options = options with
            {
                Headless = true,
                Scene = recording.Scene,
                Dev = recording.Options.Contains(DevOption),
                FromNotification = recording.Options.Contains(FromNotificationOption),
            };
            if (options.DataDir is { } replayDir && Directory.Exists(replayDir) && Directory.EnumerateFileSystemEntries(replayDir).Any())
            {
                Console.Error.WriteLine($"swarmfall: --replay plays on the saves it recorded: give it an empty or new --data-dir, not \"{replayDir}\".");
                return DesktopCommandLine.BadArguments;
            }
        }
        if (!options.Headless && !DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }
        StartTimeline.Mark("display-probe");
        // What the window's renderer needs but not the window itself starts now, on worker threads: the
        // fonts' atlases and the decoding of the pictures, while the window opens and the scene is set up.
        using var images = options.Headless ? null : ImagePrefetch.Start(ResourceStore.Default.Root);
        // The rivals' names are made in code: their Thai and Chinese letters join the fonts.
        var fonts = options.Headless ? null
            : Task.Run(() => RaylibFontLoader.Prepare(ResourceStore.Default.Root, Swarmfall.Engine.UI.Ui.Glyphs + textsInCode));
        var world = new SceneWorld();
        var battle = Swarmfall.Engine.Ecs.World.DefaultWorld = new Swarmfall.Engine.Ecs.World("Default World");
        GameScenes.DeveloperKeys = options.Dev;
        registerScenes(world, battle);
        StartTimeline.Mark("scenes-registered");
        // A previewed popup is looked at over the battle sandbox, not under the game's own menus.
        var sceneName = options.Scene ?? (options.ShowPopup != null ? GameScenes.Sandbox : GameScenes.First);
        if (!world.SceneNames.Contains(sceneName))
        {
            Console.Error.WriteLine($"There is no scene \"{sceneName}\"; the scenes are: {string.Join(", ", world.SceneNames)}.");
            return 2;
        }
        // Neither the bot nor a replay plays on the player's own saves: without --data-dir each gets a fresh folder.
        var folders = options.DataDir is { } dir ? DataFolders.UnderRoot(Path.GetFullPath(dir))
            : options.Bot ? DataFolders.UnderRoot(Directory.CreateTempSubdirectory("swarmfall-bot-").FullName)
            : recording != null ? DataFolders.UnderRoot(replayFolder = Directory.CreateTempSubdirectory("swarmfall-replay-").FullName)
            : DataFolders.Default;
        DataFolders.Default = folders;
        if (recording != null && !RestoreSaves(recording, folders))
        {
            return DesktopCommandLine.BadArguments;
        }
        if (!options.Bot && recording == null)
        {
            // A bot's or a replay's folder is thrown away: nothing would read its profile.
            StartCompilingAhead(folders);
        }
        using var log = LogFile.Start(folders.State);
        StartTimeline.Mark("log-opened");
        // A recorded or replayed run's dates follow its frames from the moment it began, so the energy,
        // the daily offers and the reminders see the same time in the replay as in the run.
        var dates = recording != null || options.Record != null ? new ManualClock() : null;
        var started = recording?.Started ?? TamperResistantClock.DeviceUtcNow;
        if (dates != null)
        {
            TamperResistantClock.Default = new TamperResistantClock(dates, () => started);
        }
        var seed = options.Seed ?? recording?.Seed ?? Random.Shared.Next();
        SharedRandom.Seed(seed);
        // The first match runs on the run's seed; later ones draw theirs from it.
        GameSurvivalMode.SeedOfNextMatch = seed;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Seed {seed} (replay the run with --seed {seed})"));
        var replay = recording != null ? new InputReplay(recording) : null;
        using var recorder = StartRecording(options, seed, sceneName, folders, started);
        if (options.Record != null && recorder == null)
        {
            return DesktopCommandLine.BadArguments;
        }
        // A failure on another thread ends the process past any catch: leave the crash file first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception crash)
            {
                Log.Exception(crash, "Unhandled exception on a background thread");
                var file = CrashReport.Write(folders.State, seed, crash);
                Console.Error.WriteLine($"Swarmfall stopped on an error. The crash report is at {file}");
            }
        };
        var screenshotFailed = false;
        using var backends = options.Headless
            ? HeadlessBackends(StartSettings(options, folders), replay ?? ScriptedPad(options, new ScriptedInput()))
            : WindowBackends(StartSettings(options, folders), folders, fonts!, images, options.PadFromStdin, options.PrintInput && options.ShowPopup == null ? () => DescribeGame(battle) : null, failed => screenshotFailed |= failed);
        StartTimeline.Mark("backends");
        GameSettings.Load(folders);
        DisplayControl.Current = new WindowDisplayControl(backends.Window, hasWindow: !options.Headless);
        var host = new DesktopHost(options, folders, backends, world, seed)
        {
            Simulation = battle.Update,
            EntityCount = () => battle.EntityManager.EntityCount,
            Replay = replay,
            Recorder = recorder,
            Dates = dates,
        };
        Graphics.Renderer = backends.Renderer;
        GameInput.Current = host.Input;
        GameAudio.Output = backends.Audio;
        StartTimeline.Mark("settings");
        using var services = DesktopServices.Start(folders, options.FromNotification);
        StartTimeline.Mark("desktop-services");
        host.Services = services;
        using var interrupt = StopOn(PosixSignal.SIGINT, host);
        using var terminate = StopOn(PosixSignal.SIGTERM, host);
        try
        {
            ServiceSingletons.StartAll();
            StartTimeline.Mark("game-services");
            world.LoadScene(sceneName);
            StartTimeline.Mark("scene-loaded");
            if (options.ShowPopup is { } popup)
            {
                PopupPreview.Show(popup);
            }
            if (options.PrintInput)
            {
                new SceneObject(nameof(PopupEcho)).AddBehaviour<PopupEcho>();
            }
            var bot = options.Bot ? JoinBot(world, options, host) : null;
            host.Run();
            DescribePopups(options);
            if (replay != null || recorder != null)
            {
                PrintStateHash(battle, host, seed);
            }
            if (bot != null)
            {
                var report = SoakReport.Of(bot);
                foreach (var line in report.Lines())
                {
                    Console.Out.WriteLine(line);
                }
                if (report.Faults.Count > 0 || !bot.IsDone)
                {
                    return 1;
                }
            }
        }
        catch (RequiredContentException e)
        {
            return StartFailure.Report(host, backends, options, folders, seed, e);
        }
        catch (Exception e)
        {
            return ReportCrash(host, folders, seed, e);
        }
        finally
        {
            SaveWindowSettings(backends.Window, folders, options);
        }
        return screenshotFailed ? 1 : 0;
    }

    // The methods the last start compiled are compiled again on a worker thread from now on, ahead of the
    // window's thread asking for them (the runtime's own start-up profile, kept in the state folder).
    private static void StartCompilingAhead(DataFolders folders)
    {
        try
        {
            Directory.CreateDirectory(folders.State);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        System.Runtime.ProfileOptimization.SetProfileRoot(folders.State);
        System.Runtime.ProfileOptimization.StartProfile(StartProfileFile);
    }

    // The bot plays in the loaded game scene and prints a line per match; the run ends after its last one.
    private static MatchBot JoinBot(SceneWorld world, DesktopOptions options, DesktopHost host)
    {
        var bot = MatchBot.Join(world, options.Matches);
        bot.OnMatchEnded.Attach(line => Console.Out.WriteLine(line));
        host.Done = () => bot.IsDone;
        return bot;
    }

    private const string DevOption = "dev";
    private const string FromNotificationOption = "from-notification";

    // The recording starts with everything the run depends on besides its input: the seed, the scene,
    // the moment it began, the switches that change play, and the saves and settings it starts from.
    private static InputRecorder? StartRecording(DesktopOptions options, int seed, string scene, DataFolders folders, DateTime started)
    {
        if (options.Record is not { } file)
        {
            return null;
        }
        try
        {
            var start = new InputRecording(seed, scene) { Started = started };
            if (options.Dev)
            {
                start.Options.Add(DevOption);
            }
            if (options.FromNotification)
            {
                start.Options.Add(FromNotificationOption);
            }
            start.Saves.AddRange(SavesIn("data", folders.Data, Path.GetFullPath(file)));
            start.Saves.AddRange(SavesIn("config", folders.Config, Path.GetFullPath(file)));
            return InputRecorder.Create(file, start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"swarmfall: --record cannot write \"{file}\": {e.Message}");
            return null;
        }
    }

    // Every file of a folder but the screenshots (and the recording itself, when it is written there).
    private static IEnumerable<RecordedSave> SavesIn(string name, string folder, string recordingFile)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => (File: f, Path: Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/')))
            .Where(f => !f.Path.StartsWith("screenshots/", StringComparison.Ordinal) && f.File != recordingFile && RecordedSave.IsSafePath(f.Path))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .Select(f => new RecordedSave(name, f.Path, File.ReadAllBytes(f.File)))
            .ToList();
    }

    // Puts the recording's saves where the replay's game reads them.
    private static bool RestoreSaves(InputRecording recording, DataFolders folders)
    {
        foreach (var save in recording.Saves)
        {
            var target = save.PathUnder(save.Folder == "config" ? folders.Config : folders.Data);
            if (target == null)
            {
                Console.Error.WriteLine($"swarmfall: --replay: the save \"{save.Path}\" would lead out of its folder.");
                return false;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, save.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"swarmfall: --replay cannot write the save \"{target}\": {e.Message}");
                return false;
            }
        }
        return true;
    }

    // One line a script can compare: the same seed and input end on the same hash.
    private static void PrintStateHash(Swarmfall.Engine.Ecs.World battle, DesktopHost host, int seed)
    {
        var line = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{StateHashPrefix}{BattleStateHash.Format(BattleStateHash.Of(battle))} frames {host.Frames} seed {seed}");
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        Log.Info(line);
    }

    // What the previewed popup drew in its last frame, for tests that check the window's picture.
    private static void DescribePopups(DesktopOptions options)
    {
        if (options.ShowPopup != null)
        {
            foreach (var line in PopupPreview.Describe())
            {
                Log.Info("ui|" + line);
            }
        }
    }

    // What a shot of the game shows: the shown popups' texts and buttons, and where the hero stands in the battle.
    private static List<string> DescribeGame(Swarmfall.Engine.Ecs.World battle)
    {
        var lines = PopupPreview.Describe().Concat(PopupPreview.DescribeAdvertisement()).ToList();
        var em = battle.EntityManager;
        var heroes = em.CreateEntityQuery(new Swarmfall.Engine.Ecs.EntityQueryBuilder().WithAll<Tamber.Framework.PlayerTag>().WithAll<Swarmfall.Engine.Ecs.LocalTransform>());
        foreach (var hero in heroes.ToEntityArray())
        {
            var at = em.GetComponent<Swarmfall.Engine.Ecs.LocalTransform>(hero).Position;
            lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"hero|Hero|{at.X:0.00},{at.Y:0.00},0,0|"));
        }
        return lines;
    }

    // Ctrl+C and a termination request end the run like closing the window: the quit notification still comes.
    private static PosixSignalRegistration StopOn(PosixSignal signal, DesktopHost host) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            host.RequestStop();
        });

    private static WindowSettings StartSettings(DesktopOptions options, DataFolders folders)
    {
        var settings = WindowSettings.Load(WindowSettingsFile(folders));
        if (options.Windowed is var (w, h))
        {
            settings = settings with { Width = w, Height = h, Fullscreen = false };
        }
        return options.Fullscreen ? settings with { Fullscreen = true } : settings;
    }

    private static string WindowSettingsFile(DataFolders folders) => Path.Combine(folders.Config, WindowSettings.FileName);

    // A test's gamepad on standard input, over the window's input or over none at all headless.
    private static IInputSource ScriptedPad(DesktopOptions options, IInputSource input) =>
        options.PadFromStdin ? new StdinGamepad(input, Console.In) : input;

    private static HostBackends HeadlessBackends(WindowSettings settings, IInputSource input) =>
        new(new HeadlessWindow(settings), new RecordingRenderer(ResourceStore.Default), input,
            new SilentAudioOutput(ResourceStore.Default) { RecordPlays = false }, null);

    private static HostBackends WindowBackends(WindowSettings settings, DataFolders folders, Task<PreparedFonts> fonts, ImagePrefetch? images, bool padFromStdin, Func<List<string>>? describeEachShot, Action<bool> screenshotDone)
    {
        var window = RaylibWindow.Open(settings, Path.Combine(folders.State, "native-capture"));
        StartTimeline.Mark("window");
        var renderer = RaylibRenderer.Create(ResourceStore.Default, fonts.GetAwaiter().GetResult(), images);
        StartTimeline.Mark("fonts");
        renderer.ScreenshotTaken += (file, failure) =>
        {
            if (failure == null)
            {
                // A test walking the game's screens checks each shot against what the interface drew in it.
                if (describeEachShot != null)
                {
                    foreach (var line in describeEachShot())
                    {
                        Log.Info("ui|" + line);
                    }
                }
                Log.Info($"Screenshot saved: {file}");
            }
            else
            {
                Log.Error($"Screenshot \"{file}\" failed: {failure.Message}");
            }
            screenshotDone(failure != null);
        };
        var input = padFromStdin ? new StdinGamepad(new RaylibInput(() => window.Letterbox), Console.In) : (IInputSource)new RaylibInput(() => window.Letterbox);
        IAudioOutput audio = RaylibAudio.Open(ResourceStore.Default);
        return new HostBackends(window, renderer, input, audio, renderer.RequestScreenshot);
    }

    private static void SaveWindowSettings(IHostWindow window, DataFolders folders, DesktopOptions options)
    {
        // Runs for automation (a frame limit, headless) leave the player's window settings alone.
        if (options.Headless || options.Frames != null || options.ScreenshotAfter != null)
        {
            return;
        }
        try
        {
            window.Settings.Save(WindowSettingsFile(folders));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window settings could not be saved: {e.Message}");
        }
    }

    private static int ReportCrash(DesktopHost host, DataFolders folders, int seed, Exception crash)
    {
        try
        {
            host.Quit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving before the crash report failed");
        }
        Log.Exception(crash, "Unhandled exception");
        var file = CrashReport.Write(folders.State, seed, crash);
        Console.Error.WriteLine(file != null
            ? $"Swarmfall stopped on an error. The crash report is at {file}"
            : $"Swarmfall stopped on an error, and the crash report could not be written in {folders.State}.");
        return 1;
    }
}
