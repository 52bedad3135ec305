/*
 * Fixes the exact results of Helper's pure functions for time text, day arithmetic, number
 * splitting, direction and name cleaning. The cases sit at the edges where an innocent-looking
 * rewrite would change the outcome: sign, carry, wrap-around and zero.
 */
using System.Numerics;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class HelperFormatTests
{
    /// <summary>
    /// Hours appear only from 3600 on and are not folded into days, so 360000 gives 100. Negative
    /// input keeps C#'s truncating division, so each part has its own sign: -65 is -1 minute and -5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-65, "-01:-05")]
    [InlineData(-3600, "-01:00:00")]
    public void FormatTimer(int secs, string expected) => Assert.Equal(expected, Helper.FormatTimer(secs));

    [Theory]
    [InlineData(65, "01m05s", "01m")]
    [InlineData(3725, "01h02m05s", "01h02m")]
    public void FormatTimerChar(int secs, string full, string minutes)
    {
        Assert.Equal(full, Helper.FormatTimerChar(secs));
        Assert.Equal(minutes, Helper.FormatTimerChar_ToMinutes(secs));
    }

    /// <summary>
    /// The result is the total number of seconds, so a full day gives 86400 rather than 0.
    /// Fractions drop towards zero: -1.5 s gives -1, where rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(125_900, 125)]
    [InlineData(86_400_000, 86400)]
    [InlineData(-1_500, -1)]
    public void GetSecondFromTimeDropsFractions(long milliseconds, int expected)
    {
        var pre = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Unspecified);
        Assert.Equal(expected, Helper.GetSecondFromTime(pre, pre.AddMilliseconds(milliseconds)));
    }

    /// <summary>
    /// The cases fit weekday - (currentDay - 1), modulo 7: day 3 on weekday 1 gives -1, which wraps
    /// to 6.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(3, 1, 6)]
    [InlineData(10, 2, 0)]
    public void GetStartDayInWeekWrapsBelowZero(int currentDay, int weekday, int expected) =>
        Assert.Equal(expected, Helper.GetStartDayInWeek(currentDay, weekday));

    [Fact]
    public void SplitNumber2GivesBase100DigitsMostSignificantFirst()
    {
        // 12345 is 1 * 10000 + 23 * 100 + 45; zero has no digits at all, not a single 0.
        Assert.Equal([1, 23, 45], Helper.SplitNumber2(12345));
        Assert.Empty(Helper.SplitNumber2(0));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(3, -2, 5)]
    public void GetQuaternionFromDirectionTurnsForwardTowardsTheTarget(float x, float y, float z)
    {
        var from = new Vector3(1, 2, 3);
        var rotation = Helper.GetQuaternionFromDirection(from, from + new Vector3(x, y, z));
        // Forward is +Z, so the turned axis must match the normalised offset.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(forward.Compare(Vector3.Normalize(new Vector3(x, y, z)), 1e-10), $"{forward}");
    }

    /// <summary>
    /// The space, the "é" and the "!" each become one dash, so the length stays the same.
    /// </summary>
    [Fact]
    public void RemoveSpecialCharacterKeepsAsciiLettersDigitsAndDashes() =>
        Assert.Equal("ab-9-Z--", Helper.RemoveSpecialCharacter("ab-9 Zé!"));
}
