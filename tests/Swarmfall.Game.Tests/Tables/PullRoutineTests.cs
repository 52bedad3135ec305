/*
 * Runs DB_Enemy.PullDatabase as a routine on a RoutineRunner whose GameClock is advanced by hand,
 * once with a good worksheet and once with a bad cell. Both tests start with a leftover row 5, so
 * the final keys show that a pull replaces the rows instead of adding to them. One step of a
 * sixtieth of a second is enough for the routine to end.
 */
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>The import's routines under the engine's routine runner, as the game would run them.</summary>
[Collection(TableLogCollection.Name)]
public sealed class PullRoutineTests
{
    [Fact]
    public void PullEndsOnceItsWorksheetIsRead()
    {
        using var folder = new SheetFolder();
        var clock = new GameClock();
        var runner = new RoutineRunner(clock);
        var enemies = new DB_Enemy { SheetClient = folder.Client, dbs = { [5] = new() { id = 5 } } };

        var routine = runner.Start(enemies.PullDatabase());
        clock.Advance(1 / 60f);
        runner.RunDue();

        Assert.False(routine.IsRunning);
        Assert.Equal([0], enemies.GetDB().Keys);
    }

    [Fact]
    public void FailedPullEndsItsRoutineWithTheFailureLoggedAndNoRowKept()
    {
        // The header counts as row 1, so the bad speed in the second data row is reported as row
        // 3.
        using var folder = new SheetFolder(new Dictionary<string, string> { ["DB_Enemy"] = "id,name,atk,hp,speed\n0,Crawler,10,30,1.6\n1,Runner,7,20,fast\n" });
        var clock = new GameClock();
        var runner = new RoutineRunner(clock);
        var enemies = new DB_Enemy { SheetClient = folder.Client, dbs = { [5] = new() { id = 5 } } };
        using var log = new TableLogCapture();

        var routine = runner.Start(enemies.PullDatabase());
        clock.Advance(1 / 60f);
        runner.RunDue();

        Assert.False(routine.IsRunning);
        Assert.Empty(enemies.GetDB());
        Assert.Contains(log.Lines, line => line.Contains("DB_Enemy, row 3, column \"speed\", cell \"fast\"", StringComparison.Ordinal));
    }
}
