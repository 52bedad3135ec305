using System.Globalization;

/// <summary>
/// What a soak of bot matches found: whether the game logged any exception, whether every reset took the
/// battle back to its entity count before the first match, how managed memory moved from the tenth match
/// (by halfway) to the last, and each of the <see cref="SoakGauges"/> at the tenth match, halfway, at the
/// last and at its highest; with the lines to print and the faults, if any. A gauge fails when it is still
/// reaching new highs over the last half of the run; a pool that levels off at its high water passes.
/// </summary>
public sealed class SoakReport
{
    /// <summary>The most managed memory may grow from the tenth match to the last.</summary>
    public const double MaxMemoryGrowth = 0.05;

    /// <summary>The match whose memory is the baseline (1-based); earlier ones warm caches and pools.</summary>
    public const int BaselineMatch = 10;

    /// <summary>
    /// The fewest matches for judging growth. A pool reaches a new peak now and then in any run (the
    /// highest of the matches so far falls in the last half about every other run), but rarely twice, so
    /// the last half must be long enough for steady growth to stand out.
    /// </summary>
    public const int GrowthCheckMatches = 20;

    /// <summary>
    /// A gauge grows without bound when it reaches a new high in more than this share of the last half's
    /// matches: a list that grows more often than every fourth match fails, a pool's occasional new peak passes.
    /// </summary>
    public const double MaxNewHighShare = 0.25;

    private SoakReport(MatchBot bot)
    {
        Matches = bot.played.Count;
        Victories = bot.played.Count(l => l.Victory);
        Exceptions = bot.exceptionsLogged;
        EntityCountBefore = bot.EntityCountBeforeMatch;
        EntityCountsAfterReset = [.. bot.entityCountsAfterReset];
        Memory = [.. bot.memoryAfterReset];
        var samples = bot.gaugesAfterReset.ToList();
        Gauges = SoakGauges.All.Select((_, g) => (IReadOnlyList<long>)[.. samples.Select(s => s[g])]).ToList();
    }

    public int Matches { get; }

    public int Victories { get; }

    /// <summary>Exceptions the game logged and went on from; a soak meets none.</summary>
    public long Exceptions { get; }

    public int EntityCountBefore { get; }

    public IReadOnlyList<int> EntityCountsAfterReset { get; }

    public IReadOnlyList<long> Memory { get; }

    /// <summary>Each gauge's values at each reset, in the order of <see cref="SoakGauges.All"/>.</summary>
    public IReadOnlyList<IReadOnlyList<long>> Gauges { get; }

    /// <summary>The scene's object count at each reset.</summary>
    public IReadOnlyList<long> SceneObjects => Gauge("scene_objects");

    /// <summary>Resets that left a different count from the one before the first match.</summary>
    public int ResetsOff => EntityCountsAfterReset.Count(c => c != EntityCountBefore);

    /// <summary>Growth of memory from the baseline match to the last, as a fraction; null with too few matches.</summary>
    public double? MemoryGrowth => Memory.Count > BaselineMatch
        ? (double)(Memory[^1] - Memory[BaselineMatch - 1]) / Memory[BaselineMatch - 1]
        : null;

    /// <summary>The values of the gauge named <paramref name="name"/>, one per reset.</summary>
    public IReadOnlyList<long> Gauge(string name)
    {
        var at = SoakGauges.All.ToList().FindIndex(g => g.Name == name);
        return at >= 0 ? Gauges[at] : throw new ArgumentException($"No soak gauge is named \"{name}\".", nameof(name));
    }

    /// <summary>How many of the last half's values are above every value before them.</summary>
    public static int NewHighsInLastHalf(IReadOnlyList<long> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var half = values.Count / 2;
        var high = values.Take(half).DefaultIfEmpty(long.MinValue).Max();
        var count = 0;
        for (var i = half; i < values.Count; i++)
        {
            if (values[i] > high)
            {
                (high, count) = (values[i], count + 1);
            }
        }
        return count;
    }

    /// <summary>The most new highs the last half of <paramref name="matches"/> may have; null when too few matches are judged.</summary>
    public static int? NewHighLimit(int matches) =>
        matches >= GrowthCheckMatches ? (int)((matches - matches / 2) * MaxNewHighShare) : null;

    /// <summary>The faults found; empty when the soak passed.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            var faults = new List<string>();
            if (Exceptions > 0)
            {
                faults.Add(Invariant($"{Exceptions} exceptions were logged (see the error lines)"));
            }
            if (ResetsOff > 0)
            {
                faults.Add(Invariant($"{ResetsOff} resets left the battle off its entity count of {EntityCountBefore} (seen {string.Join(",", EntityCountsAfterReset.Distinct())})"));
            }
            if (MemoryGrowth > MaxMemoryGrowth)
            {
                faults.Add(Invariant($"managed memory grew {MemoryGrowth:P1} from match {BaselineMatch} to the last"));
            }
            for (var g = 0; g < Gauges.Count; g++)
            {
                var values = Gauges[g];
                if (!SoakGauges.All[g].KeptTail && NewHighLimit(values.Count) is { } limit && NewHighsInLastHalf(values) > limit)
                {
                    faults.Add(Invariant($"{SoakGauges.All[g].Name} still grows: a new high in {NewHighsInLastHalf(values)} of the last {values.Count - values.Count / 2} matches ({values[0]} -> {values[^1]})"));
                }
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
        yield return Invariant($"soak.exceptions {Exceptions} exceptions");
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
            if (Memory.Count / 2 > BaselineMatch)
            {
                yield return Invariant($"soak.memory_match{Memory.Count / 2} {Memory[Memory.Count / 2 - 1] / 1024} KiB");
            }
            yield return Invariant($"soak.memory_last {Memory[^1] / 1024} KiB");
        }
        if (MemoryGrowth is { } growth)
        {
            yield return Invariant($"soak.memory_growth {growth * 100:F2} % (limit {MaxMemoryGrowth * 100:F0} %)");
        }
        for (var g = 0; g < Gauges.Count; g++)
        {
            foreach (var line in GaugeLines(SoakGauges.All[g], Gauges[g]))
            {
                yield return line;
            }
        }
        foreach (var fault in Faults)
        {
            yield return "soak.fault " + fault;
        }
    }

    private static IEnumerable<string> GaugeLines(SoakGauge gauge, IReadOnlyList<long> values)
    {
        if (values.Count == 0)
        {
            yield break;
        }
        var (name, unit) = (gauge.Name, gauge.Unit);
        if (values.Count >= BaselineMatch)
        {
            yield return Invariant($"soak.{name}_match{BaselineMatch} {values[BaselineMatch - 1]} {unit}");
        }
        if (values.Count / 2 > BaselineMatch)
        {
            yield return Invariant($"soak.{name}_match{values.Count / 2} {values[values.Count / 2 - 1]} {unit}");
        }
        yield return Invariant($"soak.{name}_last {values[^1]} {unit}");
        var high = values.Max();
        var reached = values.ToList().IndexOf(high) + 1;
        yield return Invariant($"soak.{name}_high {high} {unit} (first at match {reached})");
        if (gauge.KeptTail)
        {
            yield break;
        }
        if (NewHighLimit(values.Count) is { } limit)
        {
            yield return Invariant($"soak.{name}_new_highs_last_half {NewHighsInLastHalf(values)} matches (limit {limit})");
        }
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
