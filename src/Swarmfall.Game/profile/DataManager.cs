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
    private readonly List<string> repairs = [];
    private bool keepUnreadableText;
    private bool unreadableNoticeTaken;
    private bool saveFailing;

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
        repairs.Clear();
        Store.GuardBackup(dataKey);
        gameData = ReadStoredProfile(out var loadedText);
        KeepClockPastSavedTimes();
        gameDataFileStream = Store.ReadFileRecord(dataKey) ?? new GameDataFileStream();
        gameData.LoadData(this);
        ReportRepairs(loadedText);
        gameDataFileStream.LoadData();

        // The repairs (a new day counted, energy refilled) are written at once, so they happen only once.
        saveRequested = true;
    }

    /// <summary>
    /// Writes the whole profile, and the file record, to storage. A save that fails for any reason keeps
    /// the profile in memory as it is, says so once, and the next change or pause tries again.
    /// </summary>
    public void OnSaveData()
    {
        saveRequested = false;
        if (keepUnreadableText)
        {
            ReportSaveFailure("the stored profile could not be kept aside, so it is not overwritten");
            return;
        }

        try
        {
            OnSave.Raise();
            gameData.SaveData();
            Store.WriteProfile(dataKey, ProfileJson.Write(gameData));
            gameDataFileStream.OnSave();
            Store.WriteFileRecord(dataKey, gameDataFileStream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The previous file stays whole (atomic writes, and a damaged file never replaces a good backup).
            ReportSaveFailure(e.Message);
            return;
        }

        if (saveFailing)
        {
            saveFailing = false;
            Log.Error("Profile saved again.");
        }
    }

    /// <summary>What the last load repaired in the stored profile, in words (empty when nothing was).</summary>
    public IReadOnlyList<string> LoadRepairs => repairs;

    /// <summary>
    /// Notes, while loading, that a record replaced a stored value the game cannot run on by the nearest
    /// valid one; the load logs every repair and keeps the original text aside.
    /// </summary>
    public void NoteRepair(string what) => repairs.Add(what);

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

    // Main text, then the backup's, then a new profile. An unreadable text (or an empty one beside a
    // backup that holds a profile) is kept aside under a dated name; if it cannot be kept, saving stays
    // off so the only copy is never overwritten.
    private GameData ReadStoredProfile(out string loadedText)
    {
        var text = Store.ReadProfile(dataKey);
        var readable = ProfileJson.TryRead(text, out var read, out var error);
        loadedText = text;
        if (readable && !read.IsEmpty)
        {
            // The preferences file itself may have been unreadable: then the player is told too.
            UnreadableProfileCopy = Store.UnreadablePreferencesCopy;
            return read;
        }

        var backupText = Store.ReadBackupProfile(dataKey);
        GameData? backup = null;
        if (backupText is not null && backupText != text
            && ProfileJson.TryRead(backupText, out var fromBackup, out _) && !fromBackup.IsEmpty)
        {
            backup = fromBackup;
        }

        if (readable && backup is null)
        {
            // Nothing readable stored, and no backup to fall back to: a new profile, as for an empty text.
            UnreadableProfileCopy = Store.UnreadablePreferencesCopy;
            return read;
        }

        var reason = readable ? "it is empty while its backup is not" : error;
        var outcome = backup is null ? "a new profile was started" : "the backup was loaded";
        if (backup is not null)
        {
            loadedText = backupText!;
        }

        try
        {
            UnreadableProfileCopy = Store.KeepAside(text);
            Log.Error($"Profile unreadable ({reason}); kept as {UnreadableProfileCopy}; {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepUnreadableText = true;
            UnreadableProfileCopy = "";
            Log.Error($"Profile unreadable ({reason}) and could not be kept aside ({e.Message}); {outcome} and will not be saved.");
        }

        return backup ?? new GameData();
    }

    // Values repaired on load are logged, and the text they came from is kept aside as an unreadable one is.
    private void ReportRepairs(string originalText)
    {
        if (repairs.Count == 0)
        {
            return;
        }

        var what = string.Join("; ", repairs);
        try
        {
            var copy = Store.KeepAside(originalText);
            Log.Error($"Profile repaired: {what}. The stored profile was kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepUnreadableText = true;
            Log.Error($"Profile repaired: {what}. The stored profile could not be kept aside ({e.Message}) and will not be overwritten.");
        }
    }

    private void ReportSaveFailure(string reason)
    {
        if (saveFailing)
        {
            return;
        }

        saveFailing = true;
        Log.Error($"Profile not saved ({reason}); the game keeps it in memory and tries again at the next change.");
    }
}
