/// <summary>Format strings of the screens; texts in angle brackets are colour tags of the text renderer.</summary>
public static class StringKeys
{
    /// <summary>
    /// The @ in the name only lets the keyword null serve as an identifier; the @ inside the quotes
    /// is part of the value.
    /// </summary>
    public const string @null = "@null";
    public const string x = "x{0}";
    public const string plus = "+{0}";
    public const string power = "Power +{0}";
    public const string sub = "-{0}";
    /// <summary>
    /// Same text as times and splash, but a separate constant, so one can change without the
    /// others.
    /// </summary>
    public const string expFormat = "{0}/{1}";
    public const string rankFormat = "#{0}";
    public const string times = "{0}/{1}";
    public const string splash = "{0}/{1}";
    /// <summary>
    /// The tag closes before the slash, so only the first value is coloured: 3 and 10 give a red 3
    /// and a plain "/10".
    /// </summary>
    public const string splashRed = "<color=red>{0}</color>/{1}";
    public const string splashGreen = "<color=green>{0}</color>/{1}";
    public const string toDay = "To Day";
    public const string version = "Version: {0}.{1}";
    public const string levelDefaultPath = "Levels/Level_1";
    public const string max = "Max";
    public const string stage = "Stage: {0}";
    public const string SkillName = "{0}";
    public const string enemyKey = "enemy_{0}";
    /// <summary>
    /// Appends the sign without scaling: 25 gives "25%", 0.25 gives "0.25%".
    /// </summary>
    public const string percent = "{0}%";
    public const string lv = "lv{0}";
    public const string commonColor = "<color=#D9D9D9>Common</color>";
    public const string uncommonColor = "<color=#00FF00>UnCommon</color>";
    public const string rareColor = "<color=#00FFFF>Rare</color>";
    public const string superRareColor = "<color=#6D9EEB>Super Rare</color>";
    public const string epicColor = "<color=#FF00FF>Epic</color>";
    public const string legendColor = "<color=#FFD966>Legend</color>";
    public const string left = "_left";
    public const string right = "_right";
    /// <summary>
    /// The first two values join with no separator: 4, 7 and 2 give "47_2".
    /// </summary>
    public const string fragmentID = "{0}{1}_{2}";
}
