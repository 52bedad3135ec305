/*
 * Exercises recording and replaying by running the program and reading the state hash line it
 * prints. One test records a run, replays it as it was and then with another seed; the other two
 * expect the bad-arguments status and a message that names the problem. Hash runs the program and
 * splits that line into values the tests can compare.
 */
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// <c>--record</c> and <c>--replay</c> through the program: a recorded run (frame times as they came)
/// replays headless to the hash the run printed (on the sandbox fight, random from its first frame); another seed ends elsewhere; a damaged file is refused.
/// </summary>
public sealed class ReplayOptionTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, since xUnit creates a new instance per test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ARecordedRunReplaysToItsHashAndAnotherSeedDoesNot()
    {
        var recording = Path.Combine(folder, "run.rec");

        var recorded = Hash("--headless", "--scene", GameScenes.Sandbox, "--frames", "180", "--seed", "7", "--record", recording, "--data-dir", folder);
        var replayed = Hash("--replay", recording, "--data-dir", Path.Combine(folder, "replayed"));
        // Here --seed overrides the recorded seed while the recorded input stays the same, so a
        // different hash must come from the seed.
        var reseeded = Hash("--replay", recording, "--seed", "8");

        Assert.Equal(("seed 7", "frames 180"), (recorded.Seed, recorded.Frames));
        // Tuple equality covers hash, frame count and seed together.
        Assert.Equal(recorded, replayed);
        Assert.Equal("seed 8", reseeded.Seed);
        Assert.NotEqual(recorded.Hash, reseeded.Hash);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenIsRefusedBeforeTheRun()
    {
        // The parent folder does not exist, so the file cannot be created.
        var (exit, lines) = DesktopProcess.Run(null, "--headless", "--frames", "5", "--record", Path.Combine(folder, "no-such-folder", "run.rec"), "--data-dir", folder);

        Assert.Equal(DesktopCommandLine.BadArguments, exit);
        Assert.Contains(lines, l => l.Contains("--record cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedRecordingIsRefusedWithTheLineAtFault()
    {
        var recording = Path.Combine(folder, "bad.rec");
        File.WriteAllText(recording, "swarmfall-input 1\nseed 7\nscene Sandbox\nf 0.016 Nope - 0 0 - - 0 0 0 0 0 - -\n");

        var (exit, lines) = DesktopProcess.Run(null, "--replay", recording);

        Assert.Equal(DesktopCommandLine.BadArguments, exit);
        Assert.Contains(lines, l => l.Contains("Line 4", StringComparison.Ordinal) && l.Contains("Nope", StringComparison.Ordinal));
    }

    /// <summary>
    /// After the prefix the line must read like "0123456789abcdef frames 180 seed 7", with single
    /// spaces. Splitting gives five parts, returned as the hash, "frames 180" and "seed 7". A
    /// failed run, or any number of hash lines but one, fails the calling test.
    /// </summary>
    private (string Hash, string Frames, string Seed) Hash(params string[] arguments)
    {
        var (exit, lines) = DesktopProcess.Run(null, arguments);
        Assert.True(exit == 0, string.Join('\n', lines));
        var line = Assert.Single(lines, l => l.StartsWith(Program.StateHashPrefix, StringComparison.Ordinal));
        var parts = line[Program.StateHashPrefix.Length..].Split(' ');
        Assert.Matches("^[0-9a-f]{16}$", parts[0]);
        return (parts[0], $"{parts[1]} {parts[2]}", $"{parts[3]} {parts[4]}");
    }
}
