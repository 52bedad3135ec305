using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

/// <summary>The player's whole saved state: seven sub-records, each absent only in a profile stored without it.</summary>
public class GameData
{
    /// <summary>Calendar-day tracking.</summary>
    public DayPrefs? DayPrefs;

    /// <summary>The run's skills and hero level.</summary>
    public SkillPrefs? SkillPrefs;

    /// <summary>Gold and material.</summary>
    public GameCurrencyPrefs? GameCurrencyPrefs;

    /// <summary>The weapon level.</summary>
    public GameHeroPrefs? GameHeroPrefs;

    /// <summary>Chapter, map and energy.</summary>
    public GameInfoPrefs? GameInfoPrefs;

    /// <summary>Sound settings.</summary>
    public AudioPrefs? AudioPrefs;

    /// <summary>Tutorial step.</summary>
    public TutorialPrefs? TutorialPrefs;

    /// <summary>True when no sub-record is present: what an empty or "null" stored text reads as.</summary>
    [JsonIgnore]
    public bool IsEmpty => DayPrefs is null && SkillPrefs is null && GameCurrencyPrefs is null && GameHeroPrefs is null
        && GameInfoPrefs is null && AudioPrefs is null && TutorialPrefs is null;

    // True once every sub-record is present.
    [MemberNotNullWhen(true, nameof(DayPrefs), nameof(SkillPrefs), nameof(GameCurrencyPrefs), nameof(GameHeroPrefs),
        nameof(GameInfoPrefs), nameof(AudioPrefs), nameof(TutorialPrefs))]
    private bool IsComplete => DayPrefs is not null && SkillPrefs is not null && GameCurrencyPrefs is not null
        && GameHeroPrefs is not null && GameInfoPrefs is not null && AudioPrefs is not null && TutorialPrefs is not null;

    /// <summary>Creates every absent sub-record with its defaults, then lets each one repair itself.</summary>
    public void LoadData(DataManager manager)
    {
        CreateMissing(manager);
        foreach (var prefs in InLoadOrder())
        {
            prefs.OnLoad();
        }
    }

    /// <summary>Runs every sub-record's save hook, in the loading order.</summary>
    public void SaveData()
    {
        foreach (var prefs in InLoadOrder())
        {
            prefs.OnSave();
        }
    }

    // The day runs first: the energy refill depends on its new-day test.
    private IEnumerable<Tamber.Framework.BasePrefs> InLoadOrder()
    {
        if (!IsComplete)
        {
            throw new InvalidOperationException("The profile is incomplete; load it first.");
        }

        return [DayPrefs, SkillPrefs, GameCurrencyPrefs, GameInfoPrefs, GameHeroPrefs, AudioPrefs, TutorialPrefs];
    }

    private void CreateMissing(DataManager manager)
    {
        var now = manager.GetTimeNow();
        if (DayPrefs is null)
        {
            DayPrefs = new DayPrefs(now, 0) { firstOpenApp = true };
            manager.isNextDay = true;
        }

        SkillPrefs ??= new SkillPrefs([], []);
        GameCurrencyPrefs ??= new GameCurrencyPrefs(0, 0);
        GameInfoPrefs ??= new GameInfoPrefs(0, 0, GameInfoPrefs.DefaultEnergy, now);
        GameHeroPrefs ??= new GameHeroPrefs(0);
        AudioPrefs ??= new AudioPrefs(1, 1, true, true);
        TutorialPrefs ??= new TutorialPrefs(TutState.PickSkillFirstTime, TutState.PickSkillFirstTime);
    }
}
