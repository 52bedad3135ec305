using System.Diagnostics;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>Sends X input events with xdotool.</summary>
public static class Xdotool
{
    /// <summary>Runs xdotool with the arguments and returns its standard output (fails on a non-zero exit).</summary>
    public static string Run(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(20000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish.");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {error.Result}");
        }
        return output.Result;
    }

    /// <summary>The id of the program's window, waiting for it to appear.</summary>
    public static string FindWindow(string display) =>
        Run(display, "search", "--sync", "--name", "^Swarmfall$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
}
