using System.Diagnostics;

namespace Swarmfall.Bench.Start;

/// <summary>The display to open windows on: the session's, or an Xvfb of our own while it lives; none when neither exists.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string? name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The X display name (":12"), or null when there is no display to use.</summary>
    public string? Name { get; }

    public static VirtualDisplay Find()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } session)
        {
            return new VirtualDisplay(session, null);
        }
        try
        {
            // -displayfd makes Xvfb pick a free display and print its number once it accepts clients.
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(argument);
            }
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            return number is { Length: > 0 } ? new VirtualDisplay(":" + number.Trim(), server) : new VirtualDisplay(null, server);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new VirtualDisplay(null, null);
        }
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }
}
