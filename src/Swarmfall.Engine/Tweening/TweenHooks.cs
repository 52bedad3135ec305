namespace Swarmfall.Engine.Tweening;

/// <summary>The callbacks of a tween, made only when one is set.</summary>
internal sealed class TweenHooks
{
    public Action? Start { get; set; }

    public Action? Update { get; set; }

    public Action? Complete { get; set; }
}
