/*
 * Checks how the energy counter refills stored energy from a saved time stamp. The tests prepare
 * energy and stamp in the profile, wake the counter, and read back energy, label and stamp. The
 * expected numbers amount to one energy per 300 seconds, a refill cap of 30 and a countdown shown
 * only below that cap. Waking the counter settles the time already passed, so the profile has to
 * be prepared first.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class TimeEnergyTests
{
    /// <summary>
    /// After 450 seconds one period of 300 is paid and the other 150 are dropped, so the label
    /// restarts at 05:00. After 100 seconds nothing is paid and 200 remain, shown as 03:20. A day
    /// holds 288 periods but stops at 30; 35 is already above the cap and stays.
    /// </summary>
    [Theory]
    [InlineData(28, 1200, 30, false, "")]
    [InlineData(10, 450, 11, true, "05:00")]
    [InlineData(10, 100, 10, true, "03:20")]
    [InlineData(35, 5000, 35, false, "")]
    [InlineData(0, 86400, 30, false, "")]
    public void Energy_earned_while_away_is_granted_up_to_the_cap(int energy, int awaySeconds, int expected, bool counting, string shown)
    {
        using var game = TestProfile.Start();
        var info = game.Manager.GameInfoPrefs;
        var now = game.Manager.GetTimeNow();
        (info.energy, info.timeEnergy) = (energy, PackedDateTime.Pack(now.AddSeconds(-awaySeconds)));

        var counter = Counter();

        Assert.Equal(expected, info.energy);
        Assert.Equal((counting, shown), (Shown(counter), Shown(counter) ? counter.txtTime!.Content : ""));
        if (expected != energy)
        {
            Assert.Equal(now, PackedDateTime.Unpack(info.timeEnergy));
        }
    }

    [Fact]
    public void The_countdown_grants_one_energy_when_it_reaches_zero_and_starts_the_next_period()
    {
        using var game = TestProfile.Start();
        var info = game.Manager.GameInfoPrefs;
        (info.energy, info.timeEnergy) = (10, PackedDateTime.Pack(game.Manager.GetTimeNow().AddSeconds(-100)));
        var counter = Counter();

        // 100 of the 300 seconds are used up beforehand, so 199 more leave one on the label and
        // the next second pays.
        game.Run(199);
        Assert.Equal((10, "00:01"), (info.energy, counter.txtTime!.Content));

        game.Run(1);
        Assert.Equal((11, "05:00"), (info.energy, counter.txtTime!.Content));
        Assert.Equal(game.Manager.GetTimeNow(), PackedDateTime.Unpack(info.timeEnergy));
    }

    [Fact]
    public void A_reward_above_the_cap_stops_the_countdown_until_energy_falls_below_it()
    {
        using var game = TestProfile.Start();
        var info = game.Manager.GameInfoPrefs;
        info.SubEnergy(2);
        var counter = Counter();
        Assert.True(Shown(counter));

        // 28 + 7 passes the cap; the 600 seconds that follow would be worth two energy if the
        // countdown still ran.
        info.AddEnergy(7);
        game.Run(600);
        Assert.Equal((35, false), (info.energy, Shown(counter)));

        // Dropping below the cap opens a full period: the 600 seconds spent above it earn no
        // credit.
        info.SubEnergy(10);
        Assert.Equal((25, true, "05:00"), (info.energy, Shown(counter), counter.txtTime!.Content));
    }

    [Fact]
    public void A_disabled_counter_grants_nothing_until_it_is_enabled_again()
    {
        using var game = TestProfile.Start();
        var info = game.Manager.GameInfoPrefs;
        info.SubEnergy(10);
        info.ResetTimeEnergy();
        var counter = Counter();
        counter.SceneObject.SetActive(false);

        // 650 seconds hold two whole periods, paid together on enabling (20 + 2); the odd 50
        // seconds are dropped.
        game.Run(650);
        Assert.Equal(20, info.energy);

        counter.SceneObject.SetActive(true);
        Assert.Equal((22, "05:00"), (info.energy, counter.txtTime!.Content));
    }

    // The menu's energy counter with its time label as a child; the counter wakes with its label set.
    private static TimeEnergy Counter()
    {
        var holder = new SceneObject("EnergyCounter");
        // Inactive while it is assembled, because the counter writes to txtTime as soon as it
        // wakes.
        holder.SetActive(false);
        var label = new SceneObject("txtTime", holder);
        label.AddBehaviour<UiNode>();
        var counter = holder.AddBehaviour<TimeEnergy>();
        counter.txtTime = label.AddBehaviour<Text>();
        holder.SetActive(true);
        return counter;
    }

    private static bool Shown(TimeEnergy counter) => counter.txtTime!.SceneObject.ActiveSelf;
}
