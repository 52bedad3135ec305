/*
 * Runs a dbus-daemon for one test, with its configuration and socket in a temporary folder. Start
 * writes the configuration, launches the daemon and returns only once it has printed its address,
 * which callers read from Address. The instance owns both the process and the folder, and Dispose
 * ends them in that order.
 */
using System.Diagnostics;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>
/// A session bus of the test's own: dbus-daemon on a socket in a temporary folder, with a policy that lets
/// anyone own any name; stopped with the test.
/// </summary>
public sealed class PrivateBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;

    private PrivateBus(Process daemon, string folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    public static PrivateBus Start()
    {
        var folder = Directory.CreateTempSubdirectory("swarmfall-bus-").FullName;
        var config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder, "socket")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo("dbus-daemon")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --nofork the started process stays the daemon itself, so Dispose can kill it.
        // --print-address=1 sends the address to standard output, where it is read below.
        foreach (var argument in new[] { "--config-file=" + config, "--nofork", "--print-address=1" })
        {
            start.ArgumentList.Add(argument);
        }
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        // Blocks until the daemon prints its address. If it exits first, for instance over a bad
        // configuration, the line is null and its error output goes into the exception.
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(address))
        {
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }
        return new PrivateBus(daemon, folder, address.Trim());
    }

    public void Dispose()
    {
        // The daemon gets up to 5 seconds to go before the folder holding its socket is deleted.
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
