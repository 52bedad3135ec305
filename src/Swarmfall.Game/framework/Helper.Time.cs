namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>Whole seconds from <paramref name="pre"/> to <paramref name="cur"/>; negative when <paramref name="cur"/> is earlier.</summary>
    public static int GetSecondFromTime(DateTime pre, DateTime cur) => GetSecondFromTimeSpan(cur - pre);

    /// <summary>The whole seconds of a span (fractions dropped towards zero).</summary>
    public static int GetSecondFromTimeSpan(TimeSpan span) =>
        (span.Days * 86400) + (span.Hours * 3600) + (span.Minutes * 60) + span.Seconds;

    /// <summary>The span of a number of seconds, as days, hours, minutes and seconds.</summary>
    public static TimeSpan GetTimeSpanFromSecond(int second) =>
        new(second / 86400, second % 86400 / 3600, second % 3600 / 60, second % 60);

    /// <summary>Seconds left until midnight after the given time of day (fractions ignored).</summary>
    public static int GetTheRestOfTheDay(DateTime time) =>
        86400 - (time.Hour * 3600) - (time.Minute * 60) - time.Second;

    /// <summary>The weekday (0 to 6) of the first day, stepping back <paramref name="currentDay"/> − 1 days from today's.</summary>
    public static int GetStartDayInWeek(int currentDay, int currentDayInWeek)
    {
        var steps = Math.Max(0, currentDay - 1) % 7;
        return (((currentDayInWeek - steps) % 7) + 7) % 7;
    }
}
