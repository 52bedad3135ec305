using System.Collections.Concurrent;
using System.Diagnostics;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>The desktop program (or the samples program, for sample scenes) run as a child process (its dll sits beside the tests), with its output collected.</summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private DesktopProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Every line printed so far, standard output and error together.</summary>
    public IReadOnlyList<string> Lines => lines.ToArray();

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program with the arguments; a null display runs it with DISPLAY unset.</summary>
    public static DesktopProcess Start(string? display, params string[] arguments) =>
        StartIn(AppContext.BaseDirectory, display, arguments);

    /// <summary>Starts the program from the given working directory.</summary>
    public static DesktopProcess StartIn(string workingDirectory, string? display, params string[] arguments)
    {
        // The sample scenes are hosted by the samples program; everything else by the shipped one.
        var program = arguments.Contains(Swarmfall.Samples.SamplesProgram.UiSample) ? "Swarmfall.Samples.dll" : "Swarmfall.Desktop.dll";
        return Launch(Path.Combine(AppContext.BaseDirectory, program), workingDirectory, display, arguments);
    }

    /// <summary>Starts a copy of the program (its dll given) from the tests' folder.</summary>
    public static DesktopProcess StartProgram(string dll, string? display, params string[] arguments) =>
        Launch(dll, AppContext.BaseDirectory, display, arguments);

    /// <summary>Waits for the end (a minute at most) and answers the exit code and every line printed.</summary>
    public (int ExitCode, IReadOnlyList<string> Lines) WaitForExit() => (WaitForExit(TimeSpan.FromSeconds(60)), Lines);

    private static DesktopProcess Launch(string dll, string workingDirectory, string? display, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (display == null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        return new DesktopProcess(Process.Start(start)!);
    }

    /// <summary>Runs the program to its end and returns its exit code.</summary>
    public static (int ExitCode, IReadOnlyList<string> Lines) Run(string? display, params string[] arguments)
    {
        using var program = Start(display, arguments);
        return (program.WaitForExit(TimeSpan.FromSeconds(60)), program.Lines);
    }

    /// <summary>Writes a line to the program's standard input (the scripted gamepad of --pad-from-stdin).</summary>
    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {limit}. Output:\n{string.Join('\n', Lines)}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until a printed line satisfies the condition; false when the time runs out or the program ends.</summary>
    public bool WaitForLine(Func<string, bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (lines.Any(condition))
            {
                return true;
            }
            if (process.HasExited)
            {
                Thread.Sleep(100);
                return lines.Any(condition);
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Asks the program to stop as a session ending would (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line != null)
        {
            lines.Enqueue(line);
        }
    }
}
