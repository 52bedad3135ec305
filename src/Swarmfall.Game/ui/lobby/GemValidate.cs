using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>A gem counter; the profile holds no gems and nothing announces any, so it keeps its layout's text.</summary>
public class GemValidate : Behaviour
{
    public Text? txtCoin;

    public long currencyValue;

    private Tween? counting;

    public long CurrencyValue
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

    protected override void OnEnable() => Server.Get<OnGemChanged>().AddListener(OnGemChanged);

    protected override void OnDisable() => Server.Get<OnGemChanged>().RemoveListener(OnGemChanged);

    private void OnGemChanged(long value)
    {
        counting?.Kill();
        var from = CurrencyValue;
        counting = Tweens.Float(0f, 1f, 0.5f, t => CurrencyValue = from + (long)MathF.Round((value - from) * t)).SetTarget(this);
    }
}
