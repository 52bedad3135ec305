using System.Globalization;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>"hh:mm:ss" from an hour up (either sign), otherwise "mm:ss"; parts truncate towards zero.</summary>
    public static string FormatTimer(int secs) => FormatClock(secs, "{0:00}:{1:00}:{2:00}", "{0:00}:{1:00}");

    /// <summary>As <see cref="FormatTimer"/> with "00h00m00s" and "00m00s".</summary>
    public static string FormatTimerChar(int secs) => FormatClock(secs, "{0:00}h{1:00}m{2:00}s", "{0:00}m{1:00}s");

    /// <summary>Hours and minutes ("00h00m") from an hour up (either sign), otherwise minutes ("00m").</summary>
    public static string FormatTimerChar_ToMinutes(int secs) => FormatClock(secs, "{0:00}h{1:00}m", "{0:00}m");

    /// <summary>Every character other than an ASCII digit, an ASCII letter or "-" becomes "-".</summary>
    public static string RemoveSpecialCharacter(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return string.Create(str.Length, str, static (chars, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                chars[i] = char.IsAsciiLetterOrDigit(source[i]) ? source[i] : '-';
            }
        });
    }

    // Long formats get hours, minutes, seconds; short ones get minutes and seconds in slots 1 and 2.
    private static string FormatClock(int secs, string withHours, string withoutHours)
    {
        var rest = secs % 3600;
        var longForm = secs >= 3600 || secs <= -3600;
        return longForm
            ? string.Format(CultureInfo.InvariantCulture, withHours, secs / 3600, rest / 60, rest % 60)
            : string.Format(CultureInfo.InvariantCulture, withoutHours, rest / 60, rest % 60);
    }
}
