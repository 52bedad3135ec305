using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The boss warning: blinks for 3 seconds of game time, closes itself, then calls back.</summary>
public sealed class PopupBossWarning : BasePopup<PopupBossWarning>
{
    public Action? OnClose;

    /// <summary>The group-alpha control of the warning's content.</summary>
    public CanvasGroup? group;

    private Tween? blink;

    public static void Show(Action? OnClose) => ShowPopup(p => p.OnClose = OnClose);

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        DelayCallback(3f, () =>
        {
            Dismiss();
            OnClose?.Invoke();
        });
        // One cycle at a time: a second show restarts the blink instead of stacking another.
        blink?.Kill();
        var content = group!;
        blink = Tweens.Sequence().Append(content.FadeTo(1f, 0.3f)).Append(content.FadeTo(0f, 0.15f)).SetLoops(-1).SetTarget(content);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        blink?.Kill();
        blink = null;
        base.Hide();
    }
}
