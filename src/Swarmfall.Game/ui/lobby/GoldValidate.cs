using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The gold counter of the lobby: counts to each new amount and pulses.</summary>
public class GoldValidate : Behaviour
{
    public Text? txtCoin;

    public Tween? tween;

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
                txtCoin.Content = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void OnClick()
    {
    }

    protected override void OnEnable()
    {
        currencyValue = DataManager.Instance.GameCurrencyPrefs.gold;
        Server.Get<OnGoldChanged>().AddListener(OnGoldChanged);
    }

    protected override void OnDisable() => Server.Get<OnGoldChanged>().RemoveListener(OnGoldChanged);

    protected override void Start() => OnGoldChanged(DataManager.Instance.GameCurrencyPrefs.gold);

    private void OnGoldChanged(int value)
    {
        counting?.Kill();
        counting = Tweens.Int(CurrencyValue, value, 0.5f, v => CurrencyValue = v).SetTarget(this);
        if (txtCoin == null)
        {
            return;
        }
        tween?.Kill();
        var coin = txtCoin.SceneObject;
        tween = Tweens.Sequence().Append(coin.ScaleTo(1.3f, 0.25f)).Append(coin.ScaleTo(1f, 0.25f));
    }
}
