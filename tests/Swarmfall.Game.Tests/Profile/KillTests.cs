using Swarmfall.ProfileKill;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>
/// A few kills of the churning profile program on every test run; <c>.ci/run</c> runs the same program
/// with many more (<c>--kills</c>).
/// </summary>
public sealed class KillTests
{
    [Fact]
    public void A_process_killed_while_it_saves_every_frame_loses_no_finished_save_and_leaves_readable_files()
    {
        var progress = new StringWriter();

        var report = KillRun.Run(kills: 12, seed: 2112, progress);

        Assert.True(report.Clean, report.ToString());
        Assert.True(report.ConfirmedSaves > 0, report.ToString());
    }
}
