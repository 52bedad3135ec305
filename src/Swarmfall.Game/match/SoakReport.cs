using System.Globalization;

/// <summary>
/// What a soak of bot matches found: whether every reset took the battle back to its entity count before
/// the first match and how managed memory moved from the tenth match to the last; the scene's object
/// count is printed beside them (pools reach new peaks in a long run, so it is a figure, not a verdict); with the lines to print and the faults, if any.
/// </summary>
public sealed class SoakReport
{
    /// <summary>The most managed memory may grow from the tenth match to the last.</summary>
    public const double MaxMemoryGrowth = 0.05;

    /// <summary>The match whose memory is the baseline (1-based); earlier ones warm caches and pools.</summary>
    public const int BaselineMatch = 10;

    private SoakReport(MatchBot bot)
    {
        Matches = bot.played.Count;
        Victories = bot.played.Count(l => l.Victory);
        EntityCountBefore = bot.EntityCountBeforeMatch;
        EntityCountsAfterReset = [.. bot.entityCountsAfterReset];
        Memory = [.. bot.memoryAfterReset];
        SceneObjects = [.. bot.sceneObjectsAfterReset];
    }

    public int Matches { get; }

    public int Victories { get; }

    public int EntityCountBefore { get; }

    public IReadOnlyList<int> EntityCountsAfterReset { get; }

    public IReadOnlyList<long> Memory { get; }

    public IReadOnlyList<int> SceneObjects { get; }

    /// <summary>Resets that left a different count from the one before the first match.</summary>
    public int ResetsOff => EntityCountsAfterReset.Count(c => c != EntityCountBefore);

    /// <summary>Growth of memory from the baseline match to the last, as a fraction; null with too few matches.</summary>
    public double? MemoryGrowth => Memory.Count > BaselineMatch
        ? (double)(Memory[^1] - Memory[BaselineMatch - 1]) / Memory[BaselineMatch - 1]
        : null;

    /// <summary>The faults found; empty when the soak passed.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            var faults = new List<string>();
            if (ResetsOff > 0)
            {
                faults.Add(Invariant($"{ResetsOff} resets left the battle off its entity count of {EntityCountBefore} (seen {string.Join(",", EntityCountsAfterReset.Distinct())})"));
            }
            if (MemoryGrowth > MaxMemoryGrowth)
            {
                faults.Add(Invariant($"managed memory grew {MemoryGrowth:P1} from match {BaselineMatch} to the last"));
            }
            return faults;
        }
    }

    /// <summary>The report of <paramref name="bot"/>'s matches so far.</summary>
    public static SoakReport Of(MatchBot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return new SoakReport(bot);
    }

    /// <summary>The figures, one `name value unit` a line, then any fault.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Invariant($"soak.matches {Matches} matches");
        yield return Invariant($"soak.victories {Victories} matches");
        yield return Invariant($"soak.entities_before {EntityCountBefore} entities");
        yield return Invariant($"soak.resets {EntityCountsAfterReset.Count} resets");
        yield return Invariant($"soak.resets_off_count {ResetsOff} resets");
        if (Memory.Count > 0)
        {
            yield return Invariant($"soak.memory_first {Memory[0] / 1024} KiB");
            if (Memory.Count >= BaselineMatch)
            {
                yield return Invariant($"soak.memory_match{BaselineMatch} {Memory[BaselineMatch - 1] / 1024} KiB");
            }
            yield return Invariant($"soak.memory_last {Memory[^1] / 1024} KiB");
        }
        if (MemoryGrowth is { } growth)
        {
            yield return Invariant($"soak.memory_growth {growth * 100:F2} % (limit {MaxMemoryGrowth * 100:F0} %)");
        }
        if (SceneObjects.Count > 0)
        {
            yield return Invariant($"soak.scene_objects_first {SceneObjects[0]} objects");
            if (SceneObjects.Count >= BaselineMatch)
            {
                yield return Invariant($"soak.scene_objects_match{BaselineMatch} {SceneObjects[BaselineMatch - 1]} objects");
            }
            yield return Invariant($"soak.scene_objects_last {SceneObjects[^1]} objects");
        }
        foreach (var fault in Faults)
        {
            yield return "soak.fault " + fault;
        }
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
