using System.Diagnostics;
using System.Globalization;
using Swarmfall.Desktop;

namespace Swarmfall.Bench.Start;

/// <summary>
/// Seconds from starting the game's process to its first drawn frame, headless and in a window
/// (under a virtual display when there is none; informational under software rendering), each the
/// median of several starts. The floor is the same program asked only for its version: the start of
/// the runtime and the command line, nothing of the game. When the bench runs inside the repository it
/// also publishes the player's build (self-contained, compiled ahead) into a temporary folder and
/// times its headless start. For the dll's headless and windowed starts it also prints where the time
/// went: the median length of each phase the program marks on the way to its first frame.
/// </summary>
public sealed class StartBench : IBenchSubject
{
    private const int Runs = 5;

    /// <inheritdoc />
    public string Name => "start";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("swarmfall-start-").FullName;
        try
        {
            // One start first, so the measured ones find the files in the page cache as a player's second start would.
            Median(() => Start(null, null, "--headless", "--frames", "1", "--print-first-frame", "--data-dir", data), 1);
            report.Figure("game.start.floor", Median(() => Start(null, null, "--version"), Runs), "s");
            var headlessPhases = new List<IReadOnlyList<(string, double)>>();
            report.Figure("game.start.first_frame.headless", Median(() => Start(null, headlessPhases, "--headless", "--frames", "1", "--print-first-frame", "--data-dir", data), Runs), "s");
            Phases(report, "game.start.first_frame.headless", headlessPhases);
            var published = Publish(data);
            if (published != null)
            {
                Median(() => StartPublished(published, "--headless", "--frames", "1", "--print-first-frame", "--data-dir", data), 1);
                report.Figure("game.start.first_frame.headless.published", Median(() => StartPublished(published, "--headless", "--frames", "1", "--print-first-frame", "--data-dir", data), Runs), "s");
            }
            using var display = VirtualDisplay.Find();
            if (display.Name == null)
            {
                Console.Error.WriteLine("start: no display and no Xvfb; the windowed start is not measured.");
                return;
            }
            var windowedPhases = new List<IReadOnlyList<(string, double)>>();
            report.Figure("game.start.first_frame.windowed", Median(() => Start(display.Name, windowedPhases, "--frames", "1", "--print-first-frame", "--data-dir", data), Runs), "s");
            Phases(report, "game.start.first_frame.windowed", windowedPhases);
            // A player's very first start: a fresh data folder, so no start-up profile to compile ahead from.
            report.Figure("game.start.first_frame.windowed.first_start", Median(() => StartFresh(display.Name, data), Runs), "s");
            if (published != null)
            {
                report.Figure("game.start.first_frame.windowed.published",
                    Median(() => Time(published, display.Name, ["--frames", "1", "--print-first-frame", "--data-dir", data], null), Runs), "s");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Median(Func<double> run, int runs)
    {
        var seconds = Enumerable.Range(0, runs).Select(_ => run()).Order().ToArray();
        return seconds[runs / 2];
    }

    // The player's build, published beside the data folder; null outside the repository or when publishing fails.
    private static string? Publish(string data)
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (repository != null && !File.Exists(Path.Combine(repository.FullName, "Swarmfall.slnx")))
        {
            repository = repository.Parent;
        }
        if (repository == null || !OperatingSystem.IsLinux())
        {
            return null;
        }
        var folder = Path.Combine(data, "published");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            "publish", Path.Combine(repository.FullName, "src", "Swarmfall.Desktop"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "true", "-o", folder, "--artifacts-path", Path.Combine(data, "publish-build"),
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var publish = Process.Start(start)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            Console.Error.WriteLine("start: publishing the build failed; its start is not measured.\n" + output.Result + errors.Result);
            return null;
        }
        return Path.Combine(folder, "Swarmfall.Desktop");
    }

    // Each phase's median length over the runs, in the order the program marked them.
    private static void Phases(BenchReport report, string prefix, List<IReadOnlyList<(string Phase, double At)>> runs)
    {
        if (runs.Count == 0)
        {
            return;
        }
        foreach (var phase in runs[0].Select(m => m.Phase))
        {
            var lengths = runs.Select(marks => Length(marks, phase)).Where(l => !double.IsNaN(l)).Order().ToArray();
            if (lengths.Length > 0)
            {
                report.Figure($"{prefix}.phase.{phase}", lengths[lengths.Length / 2], "s");
            }
        }
    }

    // From the mark before (the process's start for the first) to this one.
    private static double Length(IReadOnlyList<(string Phase, double At)> marks, string phase)
    {
        var i = marks.ToList().FindIndex(m => m.Phase == phase);
        return i < 0 ? double.NaN : marks[i].At - (i == 0 ? 0 : marks[i - 1].At);
    }

    private static double Start(string? display, List<IReadOnlyList<(string, double)>>? phases, params string[] arguments) => Time(null, display, arguments, phases);

    private static double StartPublished(string program, params string[] arguments) => Time(program, null, arguments, null);

    private static double StartFresh(string display, string data)
    {
        var fresh = Directory.CreateDirectory(Path.Combine(data, "fresh-" + Guid.NewGuid().ToString("N"))).FullName;
        return Start(display, null, "--frames", "1", "--print-first-frame", "--data-dir", fresh);
    }

    // Seconds from starting the program (the published one, or the dll beside the bench) to the first line it prints on standard output.
    private static double Time(string? published, string? display, string[] arguments, List<IReadOnlyList<(string, double)>>? phases)
    {
        var start = new ProcessStartInfo(published ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (published == null)
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Swarmfall.Desktop.dll"));
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var marks = new List<(string, double)>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(StartTimeline.LinePrefix, StringComparison.Ordinal)
                && line[StartTimeline.LinePrefix.Length..].Split(' ') is [var phase, var at]
                && double.TryParse(at, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                lock (marks)
                {
                    marks.Add((phase, seconds));
                }
            }
        };
        process.BeginErrorReadLine();
        var expected = arguments.Contains("--print-first-frame") ? DesktopHost.FirstFrameLine : null;
        double seconds = double.NaN;
        for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (double.IsNaN(seconds) && (expected == null || line == expected))
            {
                seconds = watch.Elapsed.TotalSeconds;
            }
        }
        process.WaitForExit();
        if (double.IsNaN(seconds) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Swarmfall.Desktop {string.Join(' ', arguments)} exited with {process.ExitCode} before its first frame.");
        }
        lock (marks)
        {
            phases?.Add(marks.ToArray());
        }
        return seconds;
    }
}
