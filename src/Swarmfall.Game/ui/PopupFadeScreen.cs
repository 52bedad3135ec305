using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Tamber.Framework;

/// <summary>
/// The iris transition: closes in 0.5 s, stays covered 0.5 s (the work of <see cref="OnComplete"/> happens
/// unseen), opens in 0.5 s; the match is paused throughout.
/// </summary>
public sealed class PopupFadeScreen : BasePopup<PopupFadeScreen>
{
    /// <summary>Scale of the iris when fully open (its hole is wider than the screen).</summary>
    public const float OpenScale = 5f;

    /// <summary>The iris.</summary>
    public SceneObject? circle;
    public Action? OnClose;
    public Action? OnComplete;

    private Tween? iris;

    public static void Show(Action? OnComplete, Action? OnClose) => ShowPopup(p => (p.OnComplete, p.OnClose) = (OnComplete, OnClose));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        PopupLinks.ChangeTimeScale(0f);
        iris?.Kill();
        circle!.LocalScale = new Vector3(OpenScale);
        iris = circle.ScaleTo(Vector3.Zero, 0.5f).SetUpdate(unscaled: true).OnComplete(Closed);
    }

    private void Closed()
    {
        OnComplete?.Invoke();
        iris = circle!.ScaleTo(OpenScale, 0.5f).SetDelay(0.5f).OnComplete(Opened);
    }

    private void Opened()
    {
        PopupLinks.ChangeTimeScale(1f);
        Dismiss();
        OnClose?.Invoke();
    }
}
