using Tamber.Framework;

/// <summary>Calendar-day tracking: when the current day was first seen and how many new days have begun.</summary>
public class DayPrefs : BasePrefs
{
    /// <summary>When the current calendar day was first seen, as a packed date-time (0 when not set).</summary>
    public long firstTimeOpenApp;

    /// <summary>Count of new days seen since the profile was made.</summary>
    public int day;

    /// <summary>Never written by the game.</summary>
    public string dayToString = "";

    /// <summary>True until the first <see cref="IsFirstOpenApp"/> call.</summary>
    public bool firstOpenApp;

    /// <summary>An empty record, for the serializer.</summary>
    public DayPrefs()
    {
    }

    /// <summary>A record whose current day was first seen at <paramref name="firstTimeOpenApp"/>.</summary>
    public DayPrefs(DateTime firstTimeOpenApp, int day)
    {
        this.firstTimeOpenApp = PackedDateTime.Pack(firstTimeOpenApp);
        this.day = day;
    }

    /// <summary>Counts a new calendar day when the clock has reached a later date than the stored one.</summary>
    public override void OnLoad()
    {
        var manager = DataManager.Instance;
        manager.isShowAdsOpenApp = true;
        dayToString ??= "";
        day = ProfileRepair.AtLeast(day, 0, "DayPrefs.day");
        var now = manager.GetTimeNow();
        if (!PackedDateTime.IsValid(firstTimeOpenApp))
        {
            firstTimeOpenApp = PackedDateTime.Pack(now);
        }

        // Compare whole dates, so a clock set back across a month or year boundary does not count as a new day.
        if (now.Date > PackedDateTime.Unpack(firstTimeOpenApp).Date)
        {
            manager.isNextDay = true;
            day += 1;
            firstTimeOpenApp = PackedDateTime.Pack(now);
        }
    }

    /// <summary>True once, on the first call for this profile.</summary>
    public bool IsFirstOpenApp()
    {
        if (!firstOpenApp)
        {
            return false;
        }

        firstOpenApp = false;
        DataManager.RequestSave();
        return true;
    }
}
