/*
 * Checks spending and granting of gold, material and energy, and the events that announce new
 * totals. Tests put one listener on both the gold and the energy event of the shared Server hub,
 * make the change, and compare the collected values with the balances. The listeners come off in a
 * finally block, because the hub outlives the test's profile and a failed assertion would
 * otherwise leave them attached.
 */
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class CurrencyTests
{
    public enum Spend
    {
        Gold,
        Material,
        Energy,
    }

    /// <summary>
    /// Covers both sides of the limit: a price equal to the balance is paid down to 0, and a price
    /// one above it is refused.
    /// </summary>
    [Theory]
    [InlineData(Spend.Gold, 99, 100, false, 99)]
    [InlineData(Spend.Gold, 100, 100, true, 0)]
    [InlineData(Spend.Material, 9, 10, false, 9)]
    [InlineData(Spend.Material, 15, 10, true, 5)]
    [InlineData(Spend.Energy, 4, 5, false, 4)]
    [InlineData(Spend.Energy, 30, 5, true, 25)]
    public void Spending_more_than_is_held_is_refused_without_change_or_event(Spend what, int held, int price, bool paid, int left)
    {
        using var game = TestProfile.Start();
        var (currency, info) = (game.Manager.GameCurrencyPrefs, game.Manager.GameInfoPrefs);
        (currency.gold, currency.material, info.energy) = (held, held, held);
        // The balances above were written straight into the fields before anything listened, so
        // the list holds only what the spending itself announces.
        var announced = new List<int>();
        void Announce(int value) => announced.Add(value);
        Server.Get<OnGoldChanged>().AddListener(Announce);
        Server.Get<OnEnergyChanged>().AddListener(Announce);
        try
        {
            var result = what switch
            {
                Spend.Gold => currency.SubGold(price),
                Spend.Material => currency.SubMaterial(price),
                _ => info.SubEnergy(price),
            };

            Assert.Equal(paid, result);
            Assert.Equal(left, what switch { Spend.Gold => currency.gold, Spend.Material => currency.material, _ => info.energy });
            // Material has no event among those listened to, so even a paid material price leaves
            // the list empty. Paid gold or energy announces the remaining total once, not the
            // price.
            Assert.Equal(paid && what != Spend.Material ? [left] : [], announced);
        }
        finally
        {
            Server.Get<OnGoldChanged>().RemoveListener(Announce);
            Server.Get<OnEnergyChanged>().RemoveListener(Announce);
        }
    }

    [Fact]
    public void Grants_have_no_cap_and_announce_the_new_totals()
    {
        using var game = TestProfile.Start();
        var announced = new List<int>();
        void Announce(int value) => announced.Add(value);
        Server.Get<OnGoldChanged>().AddListener(Announce);
        Server.Get<OnEnergyChanged>().AddListener(Announce);
        try
        {
            game.Manager.GameCurrencyPrefs.AddGold(500);
            game.Manager.GameInfoPrefs.AddEnergy(5);
            game.Manager.GameCurrencyPrefs.AddMaterial(7);

            // Energy starts at 30, so 35 shows that a grant may go past the daily refill. Two
            // entries for three grants show that the material grant raised neither event.
            Assert.Equal([500, 35], announced);
            Assert.Equal(7, game.Manager.GameCurrencyPrefs.material);
        }
        finally
        {
            Server.Get<OnGoldChanged>().RemoveListener(Announce);
            Server.Get<OnEnergyChanged>().RemoveListener(Announce);
        }
    }
}
