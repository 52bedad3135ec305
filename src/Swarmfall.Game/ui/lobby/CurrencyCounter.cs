using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// A lobby currency counter: shows <see cref="CurrencyValue"/> in <see cref="txtCoin"/> and counts to
/// each new amount announced by <typeparamref name="TEvent"/>, listening while enabled.
/// </summary>
public abstract class CurrencyCounter<TEvent, TValue> : Behaviour
    where TEvent : BaseEvent<TValue>, new()
    where TValue : struct, IFormattable
{
    /// <summary>How long a count to a new amount takes, in seconds.</summary>
    protected const float CountSeconds = 0.5f;

    public Text? txtCoin;

    public TValue currencyValue;

    private Tween? counting;

    public TValue CurrencyValue
    {
        get => currencyValue;
        set
        {
            currencyValue = value;
            if (txtCoin != null)
            {
                txtCoin.Content = Format(value);
            }
        }
    }

    /// <summary>The amount held when the counter is enabled and counted to at start; none keeps the layout's text.</summary>
    protected virtual TValue? StartValue => null;

    public void OnClick()
    {
    }

    protected override void OnEnable()
    {
        // Shown at once: what changed while the counter was hidden (a match's gold) had no listener.
        if (StartValue is { } start)
        {
            counting?.Kill();
            CurrencyValue = start;
        }
        Server.Get<TEvent>().AddListener(OnChanged);
    }

    protected override void OnDisable() => Server.Get<TEvent>().RemoveListener(OnChanged);

    protected override void Start()
    {
        if (StartValue is { } start)
        {
            OnChanged(start);
        }
    }

    /// <summary>The text shown for <paramref name="value"/>.</summary>
    protected virtual string Format(TValue value) => value.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>A tween of <see cref="CountSeconds"/> counting from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/>.</summary>
    protected abstract Tween Count(TValue from, TValue to, Action<TValue> onValue);

    /// <summary>Counts from the shown amount to <paramref name="value"/>, replacing any count under way.</summary>
    protected virtual void OnChanged(TValue value)
    {
        counting?.Kill();
        counting = Count(CurrencyValue, value, v => CurrencyValue = v).SetTarget(this);
    }
}
