using Tamber.Framework;

/// <summary>The skill offer of a level-up, drawn from the run's held skills and the full skill list.</summary>
public static class SkillOffer
{
    /// <summary>Most skills of one kind a run can hold.</summary>
    public const int MaxHeldPerKind = 3;

    /// <summary>How many skills one offer shows.</summary>
    public const int OfferSize = 3;

    /// <summary>Id of the healing bonus, offered when few skills remain.</summary>
    public const int HpBonusId = 12;

    /// <summary>Id of the gold bonus, offered when almost no skill remains.</summary>
    public const int GoldBonusId = 13;

    /// <summary>Draws an offer; during the first tutorial step it is always the first three skills of the table.</summary>
    public static List<SkillDataPrefs> Draw(SkillPrefs prefs, bool firstTutorialStep)
    {
        if (firstTutorialStep)
        {
            return prefs.lstSkillData.Take(OfferSize).ToList();
        }

        var candidates = Pool(prefs, SkillType.Active).Concat(Pool(prefs, SkillType.Passive))
            .Where(s => s.level <= SkillDataPrefs.MaxLevel - 1)
            .ToList();
        AppendBonuses(prefs, candidates);
        Helper.Shuffle(candidates);
        return candidates.Take(OfferSize).ToList();
    }

    // The held skills of one kind, topped up with every other skill of that kind while fewer than three are held.
    private static List<SkillDataPrefs> Pool(SkillPrefs prefs, SkillType kind)
    {
        var pool = prefs.lstCurrentSkillData.Where(s => s.skillType == kind).ToList();
        if (pool.Count < MaxHeldPerKind)
        {
            pool.AddRange(prefs.lstSkillData.Where(s => s.skillType == kind && !pool.Any(p => p.id == s.id)));
        }

        return pool;
    }

    // When the run is nearly complete, the bonuses fill the offer.
    private static void AppendBonuses(SkillPrefs prefs, List<SkillDataPrefs> candidates)
    {
        var count = candidates.Count;
        if (count <= 2)
        {
            AppendById(prefs, candidates, HpBonusId);
        }

        if (count <= 1)
        {
            AppendById(prefs, candidates, GoldBonusId);
        }
    }

    private static void AppendById(SkillPrefs prefs, List<SkillDataPrefs> candidates, int id)
    {
        var record = prefs.lstSkillData.FirstOrDefault(s => s.id == id);
        if (record is not null)
        {
            candidates.Add(record);
        }
    }
}
