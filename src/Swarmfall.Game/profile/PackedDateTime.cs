/// <summary>
/// The profile's stored date-time: the 64-bit packed form with the ticks in bits 0-61 and the kind in bits 62-63.
/// A local time is stored as the ticks of the same instant in universal time with bit 63 set, so it reads back
/// as the same instant in the reader's local time.
/// </summary>
public static class PackedDateTime
{
    /// <summary>The stored value meaning "not set".</summary>
    public const long NotSet = 0;

    /// <summary>Packs a date-time into its stored form.</summary>
    public static long Pack(DateTime time) => time.ToBinary();

    /// <summary>Reads a stored date-time back as local time; a value that is no date-time reads as "not set".</summary>
    public static DateTime Unpack(long packed)
    {
        if (!IsValid(packed))
        {
            return default;
        }

        var time = DateTime.FromBinary(packed);
        return time.Kind switch
        {
            DateTimeKind.Utc => time.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
            _ => time,
        };
    }

    /// <summary>
    /// True when <paramref name="packed"/> is set and is the packed form of a date-time (values the platform
    /// would only read by wrapping them round, such as -1, are not).
    /// </summary>
    public static bool IsValid(long packed)
    {
        if (packed == NotSet)
        {
            return false;
        }

        try
        {
            return DateTime.FromBinary(packed).ToBinary() == packed;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Whole seconds from the stored <paramref name="packed"/> time to <paramref name="now"/>, kept within the range of an int.</summary>
    public static int SecondsUntil(long packed, DateTime now)
    {
        var span = now - Unpack(packed);
        return span.TotalSeconds switch
        {
            >= int.MaxValue => int.MaxValue,
            <= int.MinValue => int.MinValue,
            _ => Tamber.Framework.Helper.GetSecondFromTimeSpan(span),
        };
    }
}
