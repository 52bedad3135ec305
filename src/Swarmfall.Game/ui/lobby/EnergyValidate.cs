using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The energy counter of the lobby: "value/30", counting to each new amount.</summary>
public class EnergyValidate : Behaviour
{
    public Text? txtCoin;

    public int currencyValue;

    private Tween? counting;

    public int CurrencyValue
    {
        get => currencyValue;
        set
        {
            currencyValue = value;
            if (txtCoin != null)
            {
                txtCoin.Content = string.Format(CultureInfo.InvariantCulture, StringKeys.expFormat, value, DataManager.Instance.Tables.DB_Player.GetMaxEnergy());
            }
        }
    }

    public void OnClick()
    {
    }

    protected override void OnEnable()
    {
        currencyValue = DataManager.Instance.GameInfoPrefs.energy;
        Server.Get<OnEnergyChanged>().AddListener(OnEnergyChanged);
    }

    protected override void OnDisable() => Server.Get<OnEnergyChanged>().RemoveListener(OnEnergyChanged);

    protected override void Start() => OnEnergyChanged(DataManager.Instance.GameInfoPrefs.energy);

    private void OnEnergyChanged(int value)
    {
        counting?.Kill();
        counting = Tweens.Int(CurrencyValue, value, 0.5f, v => CurrencyValue = v).SetTarget(this);
    }
}
