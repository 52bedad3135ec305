using Tamber.Framework;

/// <summary>Covers the screen against touches until dismissed; calls back after its time when asked to.</summary>
public sealed class PopupBlockOperation : BasePopup<PopupBlockOperation>
{
    public Action? onComplete;

    /// <summary>Seconds of game time before <see cref="onComplete"/>.</summary>
    public float time;

    public static void Show(float time, Action? onComplete) => ShowPopup(p => (p.time, p.onComplete) = (time, onComplete));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (onComplete != null)
        {
            DelayCallback(time, onComplete);
        }
    }
}
