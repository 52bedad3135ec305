/*
 * Runs the desktop program through DesktopProcess.Run with null as its display, then judges each
 * run by its exit status, the lines it printed and the files it left under the data folder. The
 * first tests cover runs that start, or stop for lack of a display; the two theories cover
 * arguments that must be refused. Those refusals are recognised by the absence of the "state"
 * folder, which is where the other tests find the log and the crash report.
 */
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>The program's behaviour where no window is opened.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each InlineData row, so no run sees another's
    /// "state" folder. The refusal theory depends on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WithoutADisplayItSaysSoAndExitsWithTwo()
    {
        // Returning here makes the test pass elsewhere, not show as skipped.
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows and macOS always have a display
        }
        var (exit, lines) = DesktopProcess.Run(null, "--data-dir", folder, "--frames", "3");
        Assert.Equal(2, exit);
        Assert.Contains(Program.NoDisplayMessage, lines);
    }

    [Fact]
    public void HeadlessRunsTheFramesWithoutADisplay()
    {
        var (exit, lines) = DesktopProcess.Run(null, "--headless", "--data-dir", folder, "--frames", "30", "--seed", "7");
        Assert.True(exit == 0, string.Join('\n', lines));
        Assert.True(File.Exists(Path.Combine(folder, "state", "swarmfall.log")));
    }

    [Fact]
    public void ACrashWritesOneCrashFileWithTheSeedAndSaysWhereItIs()
    {
        var (exit, lines) = DesktopProcess.Run(null, "--headless", "--data-dir", folder, "--seed", "4242", "--crash-after", "3");

        Assert.Equal(1, exit);
        // Assert.Single fails on none as well as on two, and returns the path. That path is
        // absolute because the folder is, so the next check needs the full path in the printed
        // line.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "state"), "crash-*.txt"));
        Assert.Contains(lines, l => l.Contains(report, StringComparison.Ordinal));
        var text = File.ReadAllText(report);
        Assert.Contains("seed: 4242", text, StringComparison.Ordinal);
        Assert.Contains("--crash-after 3", text, StringComparison.Ordinal);
        Assert.Contains("DesktopHost", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBotPlaysAMatchHeadlessAndPrintsItsLineAndTheSoakFigures()
    {
        var (exit, lines) = DesktopProcess.Run(null, "--headless", "--bot", "--matches", "1", "--seed", "19", "--data-dir", folder);

        Assert.Equal(0, exit);
        // Either outcome is accepted, so balance changes do not break this; the anchors fix the
        // shape of the whole line, and one match must give exactly one such line.
        Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^map 1-1 (victory|defeat) time \d+s kills \d+ level \d+ hash [0-9a-f]{16}$"));
        Assert.Contains("soak.resets_off_count 0 resets", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("soak.fault", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--windowed", "10x10")]
    [InlineData("--windowed", "wide")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot-after", "5", "shot.jpg")]
    [InlineData("--screenshot-after", "x", "shot.png")]
    [InlineData("--headless", "--screenshot-after", "5", "shot.png")]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--bot")]
    [InlineData("--headless", "--matches", "3")]
    [InlineData("--headless", "--bot", "--matches", "0")]
    [InlineData("--replay", "run.rec", "--record", "again.rec")]
    [InlineData("--replay", "run.rec", "--scene", "Sandbox")]
    [InlineData("--replay", "no-such-recording.rec")]
    public void BadOptionsAreRefusedBeforeAnythingRuns(params string[] arguments)
    {
        // The folder is added to each row so that a run which wrongly started would leave its
        // "state" folder where the last assertion looks.
        var (exit, _) = DesktopProcess.Run(null, [.. arguments, "--data-dir", folder]);
        Assert.NotEqual(0, exit);
        Assert.False(Directory.Exists(Path.Combine(folder, "state")), "nothing should have started");
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue: all digits, yet too large for an int.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "2147483648")]
    [InlineData("--seed", "twelve")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--screenshot-after", "5", "shot.png")]
    public void EachBadArgumentGetsOneLineAndExitStatusOne(params string[] arguments)
    {
        // The row that tests an empty --data-dir keeps its own; a second one would change the
        // case.
        var withFolder = arguments.Contains("--data-dir") ? arguments : [.. arguments, "--data-dir", folder];

        var (exit, lines) = DesktopProcess.Run(null, [.. withFolder, "--headless"]);

        Assert.Equal(1, exit);
        var line = Assert.Single(lines, l => l.Length > 0);
        // The message must name the option at fault. For "--frames abc" that is item 0, giving
        // "swarmfall: --frames"; the row that opens with --headless is at fault in item 1, giving
        // "swarmfall: --screenshot-after".
        Assert.StartsWith("swarmfall: " + arguments[arguments[0] == "--headless" ? 1 : 0], line, StringComparison.Ordinal);
    }
}
