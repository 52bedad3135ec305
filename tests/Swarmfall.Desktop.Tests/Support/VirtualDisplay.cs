using System.Diagnostics;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests use: the one in DISPLAY, or an Xvfb started here (and stopped
/// after the tests). <see cref="Display"/> is null when none could be had.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var program = FindXvfb();
        if (program == null)
        {
            return;
        }
        (xvfb, Display) = Start(program);
    }

    /// <summary>The DISPLAY value for child processes, or null.</summary>
    public string? Display { get; }

    /// <summary>True when the tests must fail rather than skip without a display (CI).</summary>
    public static bool Required => Environment.GetEnvironmentVariable("SWARMFALL_REQUIRE_DISPLAY") == "1";

    /// <summary>True when a display is set or Xvfb is installed (decided before any test runs).</summary>
    public static bool CanBeHad => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb?.Dispose();
    }

    // Xvfb picks a free display itself and writes its number to the given descriptor once it
    // accepts clients, so there is neither a number to guess nor a socket to wait for.
    private static (Process?, string?) Start(string program)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out var number))
        {
            return (process, $":{number}");
        }
        if (!process.HasExited)
        {
            process.Kill();
        }
        process.Dispose();
        return (null, null);
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);
}
