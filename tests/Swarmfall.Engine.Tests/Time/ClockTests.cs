/*
 * Checks the frame clock's cap and scaling, and a wall clock that follows a monotonic source once
 * it has been started. ManualClock and a replaceable wall time let the tests move either source on
 * its own.
 */
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tests.Time;

public sealed class ClockTests
{
    [Fact]
    public void AFrameIsCappedForGameAndUnscaledTimeButNotForRealTime()
    {
        var clock = new GameClock { TimeScale = 2f };
        clock.Advance(0.5f);
        // The cap comes before the scale: 0.5 is cut to 0.1, then doubled to 0.2.
        Assert.Equal(0.2f, clock.DeltaTime, 5);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.5f, clock.RealtimeSinceStartup, 5);
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void TheTamperResistantClockIgnoresLaterChangesOfTheDeviceClock()
    {
        var monotonic = new ManualClock();
        var wall = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var clock = new TamperResistantClock(monotonic, () => wall);
        // The delegate captures the variable, so from here on it reports three days earlier. The
        // clock took its starting point before this.
        wall = wall.AddDays(-3);
        monotonic.Advance(90);
        // Start time plus the 90 monotonic seconds.
        Assert.Equal(new DateTime(2026, 5, 1, 12, 1, 30, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void TheTamperResistantClockIsNeverEarlierThanTheLastSavedTime()
    {
        var monotonic = new ManualClock();
        var clock = new TamperResistantClock(monotonic, () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var saved = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        clock.NotBefore(saved);
        Assert.Equal(saved, clock.UtcNow);
        // An earlier time must not pull the clock back; the bound only moves forward.
        clock.NotBefore(saved.ToLocalTime().AddDays(-1));
        Assert.Equal(saved, clock.UtcNow);
    }
}
