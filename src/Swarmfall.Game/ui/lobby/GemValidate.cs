using Swarmfall.Engine.Tweening;
using Tamber.Framework;

/// <summary>A gem counter; the profile holds no gems and nothing announces any, so it keeps its layout's text.</summary>
public class GemValidate : CurrencyCounter<OnGemChanged, long>
{
    protected override Tween Count(long from, long to, Action<long> onValue) =>
        Tweens.Float(0f, 1f, CountSeconds, t => onValue(from + (long)MathF.Round((to - from) * t)));
}
