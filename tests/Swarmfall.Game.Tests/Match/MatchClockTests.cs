/*
 * Feeds a GameTimer with time steps, directly or through a FrameLoop, and checks which whole
 * seconds it reports.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Match;

[Collection(BattleStatics.Name)]
public sealed class MatchClockTests : IDisposable
{
    private readonly SceneWorld world = new() { RethrowBehaviourErrors = true };
    private readonly GameTimer timer;
    private readonly List<int> reported = [];

    public MatchClockTests()
    {
        BattleStatics.Reset();
        timer = new SceneObject("clock").AddBehaviour<GameTimer>();
        timer.OnTimeChanged.Attach((sec, _) => reported.Add(sec));
        // Set after the reset, because the clock counts only during play.
        EnviromentStatic.gameState = GameState.Playing;
    }

    public void Dispose() => BattleStatics.Reset();

    /// <summary>
    /// 0.4 + 2.5 is 2.9, so one step passes seconds 1 and 2 and must report both, or a wave due at
    /// a skipped second would be missed. Another 0.2 makes 3.1 and reports 3.
    /// </summary>
    [Fact]
    public void AFrameOfTwoAndAHalfSecondsReportsBothSecondsItPassed()
    {
        timer.Step(0.4f);
        timer.Step(2.5f);

        Assert.Equal([1, 2], reported);
        Assert.Equal(2, timer.sec);
        timer.Step(0.2f);
        Assert.Equal([1, 2, 3], reported);
    }

    [Theory]
    [InlineData(true, GameState.Playing)]
    [InlineData(false, GameState.Home)]
    [InlineData(false, GameState.GameOver)]
    public void WhilePausedOrOutsidePlayTheClockStandsStill(bool paused, GameState state)
    {
        (EnviromentStatic.paused, EnviromentStatic.gameState) = (paused, state);

        timer.Step(3f);

        Assert.Empty(reported);
        Assert.Equal(0f, timer.currentCountTime);
    }

    [Fact]
    public void ThroughTheFrameLoopTheClockCountsGameTime()
    {
        var loop = new FrameLoop(world);

        // 130 frames of a sixtieth are about 2.17 s, clear of rounding around second 2.
        loop.RunFrames(130, 1f / 60f);

        Assert.Equal([1, 2], reported);
    }
}
