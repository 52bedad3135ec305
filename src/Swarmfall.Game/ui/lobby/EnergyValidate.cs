using System.Globalization;
using Swarmfall.Engine.Tweening;
using Tamber.Framework;

/// <summary>The energy counter of the lobby: "value/30", counting to each new amount.</summary>
public class EnergyValidate : CurrencyCounter<OnEnergyChanged, int>
{
    protected override int? StartValue => DataManager.Instance.GameInfoPrefs.energy;

    protected override string Format(int value) =>
        string.Format(CultureInfo.InvariantCulture, StringKeys.expFormat, value, DataManager.Instance.Tables.DB_Player.GetMaxEnergy());

    protected override Tween Count(int from, int to, Action<int> onValue) => Tweens.Int(from, to, CountSeconds, onValue);
}
