/// <summary>The arithmetic of energy regeneration: one energy per full period, up to the cap.</summary>
public static class EnergyRegeneration
{
    /// <summary>
    /// Energy earned by <paramref name="elapsed"/> seconds at <paramref name="maxTime"/> seconds per energy,
    /// capped so <paramref name="energy"/> does not pass <paramref name="cap"/>; 0 for a period of 0.
    /// </summary>
    public static int Grant(int elapsed, int maxTime, int energy, int cap)
    {
        var grant = maxTime == 0 ? 0 : elapsed / maxTime;
        return Math.Min(grant, cap - energy);
    }

    /// <summary>Seconds left until the next energy, <paramref name="elapsed"/> seconds into a period.</summary>
    public static int Countdown(int elapsed, int maxTime) => maxTime - elapsed;
}
