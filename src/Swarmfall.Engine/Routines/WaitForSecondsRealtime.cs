namespace Swarmfall.Engine.Routines;

/// <summary>
/// Yield to resume after <see cref="Seconds"/> of real time, ignoring the time scale and pauses.
/// Holds no state between uses, so one object can be shared.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>A wait of <paramref name="seconds"/> of real time.</summary>
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>How long the wait lasts, in real seconds.</summary>
    public float Seconds { get; }
}
