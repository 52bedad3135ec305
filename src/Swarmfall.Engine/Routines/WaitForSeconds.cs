namespace Swarmfall.Engine.Routines;

/// <summary>
/// Yield to resume after <see cref="Seconds"/> of game time (scaled; keeps running while the game
/// is paused by a flag). Holds no state between uses, so one object can be shared by any routines.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>How long the wait lasts, in game seconds.</summary>
    public float Seconds { get; }
}
