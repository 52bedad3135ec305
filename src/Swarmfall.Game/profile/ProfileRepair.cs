using System.Globalization;

/// <summary>
/// The repairs of stored values the game cannot run on: each gives the nearest valid value and notes
/// what it changed with the running manager, which logs it and keeps the original text aside.
/// </summary>
internal static class ProfileRepair
{
    /// <summary><paramref name="value"/> brought into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int Clamp(int value, int min, int max, string field)
    {
        var repaired = Math.Clamp(value, min, max);
        Note(field, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture), repaired != value);
        return repaired;
    }

    /// <summary><paramref name="value"/> raised to at least <paramref name="min"/>.</summary>
    public static int AtLeast(int value, int min, string field) => Clamp(value, min, int.MaxValue, field);

    /// <summary>
    /// A finite <paramref name="value"/> in [<paramref name="min"/>, <paramref name="max"/>]; infinities
    /// go to the nearer end, not-a-number to <paramref name="fallback"/>.
    /// </summary>
    public static float Clamp(float value, float min, float max, float fallback, string field)
    {
        var repaired = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        Note(field, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture),
            float.IsNaN(value) || repaired != value);
        return repaired;
    }

    /// <summary>A defined <paramref name="value"/> of <typeparamref name="T"/>; an undefined one becomes <paramref name="nearest"/>.</summary>
    public static T Defined<T>(T value, T nearest, string field)
        where T : struct, Enum
    {
        var defined = Enum.IsDefined(value);
        Note(field, Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
            Convert.ToInt64(nearest, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture), !defined);
        return defined ? value : nearest;
    }

    /// <summary>Notes a repair described in words.</summary>
    public static void Note(string what) => DataManager.Instance.NoteRepair(what);

    private static void Note(string field, string was, string now, bool changed)
    {
        if (changed)
        {
            Note($"{field} {was} became {now}");
        }
    }
}
