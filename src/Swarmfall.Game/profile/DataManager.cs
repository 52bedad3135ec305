using Swarmfall.Engine;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// Owns the player's profile for the life of the process: loads or creates it, repairs it, hands out its
/// records, and writes it back on pause, focus loss and quit, and at the end of any frame in which it changed.
/// </summary>
public sealed class DataManager : SingletonDontDestroy<DataManager>
{
    // Set by any change of what the player owns or where they stand; the next end of frame writes once.
    private bool saveRequested;

    /// <summary>Preference key of the profile text, and name of the file record.</summary>
    public string dataKey = "dataKey";

    /// <summary>The profile.</summary>
    public GameData gameData = new();

    /// <summary>The companion file record.</summary>
    public GameDataFileStream gameDataFileStream = new();

    /// <summary>Raised at the start of every save.</summary>
    public readonly GameAction OnSave = new();

    /// <summary>Set during loading when a new calendar day began.</summary>
    public bool isNextDay;

    /// <summary>Set on every load.</summary>
    public bool isShowAdsOpenApp;

    /// <summary>When set, the device clock is used instead of the tamper-resistant clock.</summary>
    public bool isTestTime;

    private ProfileStore? store;
    private DataConnector? tables;
    private bool keepUnreadableText;
    private bool unreadableNoticeTaken;

    /// <summary>Calendar-day record.</summary>
    public DayPrefs DayPrefs { get => gameData.DayPrefs!; set => gameData.DayPrefs = value; }

    /// <summary>Run skills record.</summary>
    public SkillPrefs SkillPrefs { get => gameData.SkillPrefs!; set => gameData.SkillPrefs = value; }

    /// <summary>Currencies record.</summary>
    public GameCurrencyPrefs GameCurrencyPrefs { get => gameData.GameCurrencyPrefs!; set => gameData.GameCurrencyPrefs = value; }

    /// <summary>Progress and energy record.</summary>
    public GameInfoPrefs GameInfoPrefs { get => gameData.GameInfoPrefs!; set => gameData.GameInfoPrefs = value; }

    /// <summary>Weapon record.</summary>
    public GameHeroPrefs GameHeroPrefs { get => gameData.GameHeroPrefs!; set => gameData.GameHeroPrefs = value; }

    /// <summary>Sound settings record.</summary>
    public AudioPrefs AudioPrefs { get => gameData.AudioPrefs!; set => gameData.AudioPrefs = value; }

    /// <summary>Tutorial record.</summary>
    public TutorialPrefs TutorialPrefs { get => gameData.TutorialPrefs!; set => gameData.TutorialPrefs = value; }

    /// <summary>The tables the records read (the process's tables unless a test gives its own).</summary>
    public DataConnector Tables
    {
        get => tables ??= DataConnector.Instance;
        internal set => tables = value;
    }

    /// <summary>Where the profile is stored; set before loading.</summary>
    internal ProfileStore Store
    {
        get => store ??= ProfileStore.Default();
        set => store = value;
    }

    /// <summary>
    /// Set when the stored profile could not be read and a new one was started: the kept-aside copy of the
    /// unreadable text. The first loading screen tells the player once, through <see cref="TakeUnreadableProfileNotice"/>.
    /// </summary>
    public string? UnreadableProfileCopy { get; private set; }

    /// <summary>
    /// Asks the running manager for a save at the end of the current frame (many changes in one frame give
    /// one write); nothing when no manager runs.
    /// </summary>
    public static void RequestSave()
    {
        if (instance is { } manager)
        {
            manager.saveRequested = true;
        }
    }

    /// <summary>True when a save is waiting for the end of the frame.</summary>
    public bool IsSaveRequested => saveRequested;

    /// <summary>
    /// Answers true once after a load that found the stored profile unreadable and started a new one, so
    /// the first loading screen can tell the player; false afterwards and in every other case.
    /// </summary>
    public bool TakeUnreadableProfileNotice()
    {
        var notice = UnreadableProfileCopy is not null && !unreadableNoticeTaken;
        unreadableNoticeTaken = true;
        return notice;
    }

    /// <summary>Loads the stored profile (or starts a new one), completes and repairs it.</summary>
    public void LoadData()
    {
        gameData = ReadStoredProfile();
        KeepClockPastSavedTimes();
        gameDataFileStream = Store.ReadFileRecord(dataKey) ?? new GameDataFileStream();
        gameData.LoadData(this);
        gameDataFileStream.LoadData();

        // The repairs (a new day counted, energy refilled) are written at once, so they happen only once.
        saveRequested = true;
    }

    /// <summary>Writes the whole profile, and the file record, to storage.</summary>
    public void OnSaveData()
    {
        saveRequested = false;
        OnSave.Raise();
        gameData.SaveData();
        if (keepUnreadableText)
        {
            Log.Error("Profile not saved: the unreadable stored profile could not be kept aside.");
            return;
        }

        try
        {
            Store.WriteProfile(dataKey, ProfileJson.Write(gameData));
            gameDataFileStream.OnSave();
            Store.WriteFileRecord(dataKey, gameDataFileStream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The previous file stays whole (atomic writes, or the preferences refuse to replace a file they could not read); the next change or pause tries again.
            Log.Error($"Profile not saved: {e.Message}");
        }
    }

    /// <summary>The current local date-time: the tamper-resistant clock, or the device clock when <see cref="isTestTime"/> is set.</summary>
    public DateTime GetTimeNow() =>
        isTestTime ? TamperResistantClock.DeviceUtcNow.ToLocalTime() : (Clock ?? TamperResistantClock.Default).Now;

    /// <summary>The tamper-resistant clock the profile reads (the game's own unless a test gives one).</summary>
    public TamperResistantClock? Clock { get; internal set; }

    /// <summary>Loads the profile as the manager comes to life.</summary>
    protected override void OnSingletonAwake() => LoadData();

    /// <summary>At most one write per frame, after every change of the frame.</summary>
    protected override void LateUpdate()
    {
        if (saveRequested)
        {
            OnSaveData();
        }
    }

    /// <summary>Sent to the background or back: save.</summary>
    protected override void OnApplicationPause(bool paused) => OnSaveData();

    /// <summary>Losing the focus saves.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            OnSaveData();
        }
    }

    /// <summary>Quitting saves.</summary>
    protected override void OnApplicationQuit() => OnSaveData();

    // Saved dates bound the clock from below: setting the device clock back cannot undo them.
    private void KeepClockPastSavedTimes()
    {
        var clock = Clock ?? TamperResistantClock.Default;
        foreach (var packed in new[] { gameData.DayPrefs?.firstTimeOpenApp ?? 0, gameData.GameInfoPrefs?.timeEnergy ?? 0 })
        {
            if (PackedDateTime.IsValid(packed))
            {
                clock.NotBefore(PackedDateTime.Unpack(packed));
            }
        }
    }

    // An unreadable text is kept aside under a dated name and replaced by a new profile; if it cannot be
    // kept, saving stays off so the only copy is never overwritten.
    private GameData ReadStoredProfile()
    {
        var text = Store.ReadProfile(dataKey);
        if (ProfileJson.TryRead(text, out var read, out var error))
        {
            // The preferences file itself may have been unreadable: then the player starts over too.
            UnreadableProfileCopy = Store.UnreadablePreferencesCopy;
            return read;
        }

        try
        {
            UnreadableProfileCopy = Store.KeepAside(text);
            Log.Error($"Profile unreadable ({error}); kept as {UnreadableProfileCopy}; a new profile was started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepUnreadableText = true;
            UnreadableProfileCopy = "";
            Log.Error($"Profile unreadable ({error}) and could not be kept aside ({e.Message}); a new profile was started and will not be saved.");
        }

        return new GameData();
    }
}
