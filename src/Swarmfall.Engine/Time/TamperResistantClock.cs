namespace Swarmfall.Engine.Time;

/// <summary>
/// Local date-time that does not follow changes of the device clock: anchored once to the wall
/// clock, then advanced by a monotonic timer, and never earlier than the latest time it was told
/// had been saved. This type is the one place that reads the wall clock.
/// </summary>
public sealed class TamperResistantClock
{
    private static TamperResistantClock? defaultClock;
    private readonly IRealtimeSource monotonic;
    private readonly DateTime anchorUtc;
    private readonly double anchorSeconds;
    private DateTime floorUtc;

    /// <summary>Anchors to <paramref name="wallClockUtc"/> (the device clock when none) at the moment of creation.</summary>
    public TamperResistantClock(IRealtimeSource? monotonic = null, Func<DateTime>? wallClockUtc = null)
    {
        this.monotonic = monotonic ?? new StopwatchRealtime();
        anchorUtc = ToUtc((wallClockUtc ?? (() => DeviceUtcNow))());
        anchorSeconds = this.monotonic.ElapsedSeconds;
        floorUtc = DateTime.MinValue;
    }

    /// <summary>The clock of the running game, anchored on first use; the host may replace it.</summary>
    public static TamperResistantClock Default
    {
        get => defaultClock ??= new TamperResistantClock();
        set => defaultClock = value;
    }

    /// <summary>
    /// The device's own clock, which the player can change. Only for explicit test switches of the
    /// game and for naming files; game dates come from <see cref="Now"/>.
    /// </summary>
    public static DateTime DeviceUtcNow
    {
        get
        {
#pragma warning disable RS0030 // The one wall-clock read of the engine: every other date derives from this type.
            return DateTime.UtcNow;
#pragma warning restore RS0030
        }
    }

    /// <summary>The current time in universal time.</summary>
    public DateTime UtcNow
    {
        get
        {
            var running = anchorUtc.AddSeconds(monotonic.ElapsedSeconds - anchorSeconds);
            return running < floorUtc ? floorUtc : running;
        }
    }

    /// <summary>The current local time.</summary>
    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>
    /// Tells the clock a time that was saved earlier (in any kind); the clock never reads earlier
    /// than that, so setting the device clock back cannot undo saved progress.
    /// </summary>
    public void NotBefore(DateTime saved)
    {
        var utc = ToUtc(saved);
        if (utc > floorUtc)
        {
            floorUtc = utc;
        }
    }

    private static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };
}
