/*
 * Writes a crash report for a really thrown exception into a temporary folder and checks that the
 * text holds version, system, seed, recent log lines, message and stack.
 */
using Swarmfall.Engine;

namespace Swarmfall.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheReportHoldsVersionSystemSeedLastLogLinesAndTheStack()
    {
        Log.Info("wave 3 started");
        Exception crash;
        try
        {
            // Throwing matters: an exception that is only constructed has no stack trace, and the
            // check for this method's name below would find nothing.
            throw new InvalidOperationException("the boss fell through the floor");
        }
        catch (InvalidOperationException e)
        {
            crash = e;
        }
        // The state folder does not exist yet at this point, so Write has to create it.
        var file = CrashReport.Write(Path.Combine(folder, "state"), 1234, crash);

        var text = File.ReadAllText(file!);
        Assert.Contains("version:", text, StringComparison.Ordinal);
        Assert.Contains("system:", text, StringComparison.Ordinal);
        Assert.Contains("seed: 1234", text, StringComparison.Ordinal);
        Assert.Contains("wave 3 started", text, StringComparison.Ordinal);
        Assert.Contains("the boss fell through the floor", text, StringComparison.Ordinal);
        Assert.Contains(nameof(TheReportHoldsVersionSystemSeedLastLogLinesAndTheStack), text, StringComparison.Ordinal);
    }
}
