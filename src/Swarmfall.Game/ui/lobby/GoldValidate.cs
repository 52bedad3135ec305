/*
 * Starts from the profile's gold and answers each announced amount with the base class's count
 * plus a scale pulse of the text.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Tamber.Framework;

/// <summary>The gold counter of the lobby: counts to each new amount and pulses.</summary>
public class GoldValidate : CurrencyCounter<OnGoldChanged, int>
{
    public Tween? tween;

    protected override int? StartValue => DataManager.Instance.GameCurrencyPrefs.gold;

    protected override Tween Count(int from, int to, Action<int> onValue) => Tweens.Int(from, to, CountSeconds, onValue);

    protected override void OnChanged(int value)
    {
        base.OnChanged(value);
        if (txtCoin == null)
        {
            return;
        }
        // Stops a pulse still running so two never drive one scale; the new one takes 0.25 + 0.25
        // = 0.5 s, matching CountSeconds.
        tween?.Kill();
        var coin = txtCoin.SceneObject;
        tween = Tweens.Sequence().Append(coin.ScaleTo(1.3f, 0.25f)).Append(coin.ScaleTo(1f, 0.25f));
    }
}
