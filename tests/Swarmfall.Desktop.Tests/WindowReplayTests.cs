/*
 * Checks that a recording made in a live window is enough to reproduce the run without one. The
 * test starts the program with recording on, sends keys through xdotool, ends it and takes the
 * state hash it printed. It then replays the recording in a second process with no display and
 * compares the two hashes.
 */
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// A run played in the real window with real key presses, recorded, replays headless to the same
/// battle state: the window's frame times and the keys are all the replay needs.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string? display;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-window-replay-").FullName;

    public WindowReplayTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void AWindowedRunWithKeysReplaysHeadlessToItsHash()
    {
        var screen = display ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?).");
        var recording = Path.Combine(folder, "window.rec");
        string recorded;
        using (var program = DesktopProcess.Start(screen, "--data-dir", folder, "--windowed", "540x960", "--scene", GameScenes.Sandbox, "--seed", "11",
            "--record", recording, "--print-input", "--frames", "3600"))
        {
            // Keys sent before this line appears could be lost, so nothing is pressed until then.
            Assert.True(program.WaitForLine(l => l == "input ready", TimeSpan.FromSeconds(20)), string.Join('\n', program.Lines));
            foreach (var key in new[] { "d", "w" })
            {
                Xdotool.Run(screen, "keydown", key);
                // Holding the key for half a second spreads the press over many frames.
                Thread.Sleep(500);
                Xdotool.Run(screen, "keyup", key);
            }
            Thread.Sleep(300);
            program.Terminate();
            // The hash is read after the exit, when the program has had its say; a non-zero code
            // fails with the whole output as the message.
            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(20)) == 0, string.Join('\n', program.Lines));
            recorded = HashLine(program.Lines);
        }

        var frames = File.ReadAllLines(recording).Where(l => l.StartsWith("f ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
        // Without these two checks the hashes could agree even if no key had reached the window.
        Assert.Contains(frames, f => f[2] == "D");
        Assert.Contains(frames, f => f[2] == "W");
        // The replay gets its own data folder, apart from the one the windowed run used.
        var (exit, lines) = DesktopProcess.Run(null, "--replay", recording, "--data-dir", Path.Combine(folder, "replayed"));
        Assert.True(exit == 0, string.Join('\n', lines));
        Assert.Equal(recorded, HashLine(lines));
    }

    /// <summary>
    /// Fails on no hash line as well as on more than one.
    /// </summary>
    private static string HashLine(IReadOnlyList<string> lines) =>
        Assert.Single(lines, l => l.StartsWith(Program.StateHashPrefix, StringComparison.Ordinal));
}
