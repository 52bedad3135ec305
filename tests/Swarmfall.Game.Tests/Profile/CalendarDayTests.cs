/*
 * Checks when opening the game counts as a new day, which refills energy and raises the day
 * counter. A test starts a profile at a local time, spends energy, saves, and then reopens with
 * the clock moved by the difference between two local times. Reopen replaces game.Manager, so the
 * manager has to be read after it.
 */
namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class CalendarDayTests
{
    /// <summary>
    /// The calendar date decides, not the hours passed: 2.5 hours over New Year start a new day,
    /// while 14 hours within 31 January do not. From 28 February to 1 March the day of the month
    /// falls, yet the day is new.
    /// </summary>
    [Theory]
    [InlineData("2026-01-30T18:00:00", "2026-01-31T09:00:00", true)]
    [InlineData("2026-01-31T08:00:00", "2026-01-31T22:00:00", false)]
    [InlineData("2026-12-31T22:00:00", "2027-01-01T00:30:00", true)]
    [InlineData("2026-02-28T10:00:00", "2026-03-01T10:00:00", true)]
    public void A_new_calendar_day_refills_energy_and_counts_the_day(string lastOpen, string opened, bool newDay)
    {
        var last = Local(lastOpen);
        using var game = TestProfile.Start(startUtc: last.ToUniversalTime());
        game.Manager.GameInfoPrefs.SubEnergy(25);
        game.Manager.OnSaveData();

        game.Reopen(Local(opened) - last);
        var (manager, day) = (game.Manager, game.Manager.DayPrefs);

        Assert.Equal(newDay, manager.isNextDay);
        // Spending 25 of 30 leaves 5, so 30 can only come from a refill.
        Assert.Equal(newDay ? (30, 1) : (5, 0), (manager.GameInfoPrefs.energy, day.day));
        Assert.Equal(newDay ? Local(opened) : last, PackedDateTime.Unpack(day.firstTimeOpenApp));
    }

    [Fact]
    public void Setting_the_device_clock_back_does_not_start_a_new_day()
    {
        using var game = TestProfile.Start(startUtc: Local("2027-02-20T10:00:00").ToUniversalTime());
        game.Manager.GameInfoPrefs.SubEnergy(25);
        game.Manager.OnSaveData();

        // The difference is negative, about 347 days back. March is a higher month number than
        // February, so looking at the month without the year would wrongly see a later day.
        game.Reopen(Local("2026-03-10T10:00:00") - Local("2027-02-20T10:00:00"));

        Assert.Equal((false, 5), (game.Manager.isNextDay, game.Manager.GameInfoPrefs.energy));
    }

    [Fact]
    public void The_first_open_is_reported_once()
    {
        using var game = TestProfile.Start();

        // The first call answers true and uses the answer up, so the order of the two calls
        // matters.
        Assert.Equal((true, false), (game.Manager.DayPrefs.IsFirstOpenApp(), game.Manager.DayPrefs.IsFirstOpenApp()));
        game.Manager.OnSaveData();
        Assert.False(game.Reopen().Manager.DayPrefs.IsFirstOpenApp());
    }

    /// <summary>
    /// Marks the parsed time as local without shifting it, so ToUniversalTime converts from the
    /// machine's own zone and the dates hold in any zone.
    /// </summary>
    private static DateTime Local(string text) => DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
}
