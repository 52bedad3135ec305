namespace Swarmfall.Engine.Tweening;

/// <summary>Something with a numeric value (a slider, a bar): what <see cref="TweenExtensions.ValueTo"/> tweens.</summary>
public interface IHasValue
{
    /// <summary>The value.</summary>
    float Value { get; set; }
}
