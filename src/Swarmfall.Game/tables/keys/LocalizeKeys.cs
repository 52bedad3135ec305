/// <summary>Display strings of the screens and the reminder notifications.</summary>
public static class LocalizeKeys
{
    /// <summary>
    /// Takes two values, so 2 and 5 give "Stage: 2-5"; StringKeys.stage takes only one, so the two
    /// are not interchangeable.
    /// </summary>
    public const string stage = "Stage: {0}-{1}";
    public const string map = "Map {0}";
    public const string i2_coming_soon = "Coming soon!";
    /// <summary>
    /// StringKeys.max repeats this text as its own constant, so a new wording has to go into both.
    /// </summary>
    public const string max = "Max";
    public const string upLevel = "Up Level";
    public const string atk = "ATK:{0}";
    /// <summary>
    /// The four loading texts differ only in their zero to three trailing dots.
    /// </summary>
    public const string loading_0 = "Loading";
    public const string loading_1 = "Loading.";
    public const string loading_2 = "Loading..";
    public const string loading_3 = "Loading...";
    public const string iMissYou = "I Miss You!";
    public const string powerUp = "Power up +{0}";
    /// <summary>
    /// From here down each constant is an alias of iMissYou, resolved at compile time: editing
    /// iMissYou changes them all, while giving one its own text leaves the others alone.
    /// </summary>
    public const string titles_MorningDay2To6 = iMissYou;
    public const string titles_AfternoonDay2To6 = iMissYou;
    public const string content_MorningDay2To6 = iMissYou;
    public const string content_AfternoonDay2To6 = iMissYou;
    public const string titles_Level6Unlocked = iMissYou;
    public const string titles_Level6Locked = iMissYou;
    public const string content_Level6Unlocked = iMissYou;
    public const string content_Level6Locked = iMissYou;
    public const string titles_SaturdayAndSunday = iMissYou;
    public const string content_SaturdayAndSunday = iMissYou;
    public const string titles_Morning_Day1 = iMissYou;
    public const string content_Morning_Day1 = iMissYou;
    public const string titles_Afternoon_Day1 = iMissYou;
    public const string content_Afternoon_Day1 = iMissYou;
    public const string titles_Day2 = iMissYou;
    public const string content_Day2 = iMissYou;
    public const string titles_Day3 = iMissYou;
    public const string content_Day3 = iMissYou;
}
