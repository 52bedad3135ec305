using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Game.Tests.Scene;

/// <summary>A behaviour whose setter refuses values outside [0, 1], for scene files of the tests.</summary>
public sealed class PickyBar : Behaviour, IHasValue
{
    private float value;

    /// <summary>A bar's value lies in [0, 1]; anything else is refused, as a real slider's setter may.</summary>
    public float Value
    {
        get => value;
        set => this.value = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a bar's value lies in [0, 1]");
    }
}
