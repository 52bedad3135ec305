using Tamber.Framework;

/// <summary>The pause popup: resume, or leave the match after a confirmation.</summary>
public sealed class PopupPause : BasePopup<PopupPause>
{
    /// <summary>Called when the player resumes.</summary>
    public Action? OnClose;

    /// <summary>Called when the player confirms leaving.</summary>
    public Action? OnHome;

    /// <summary>Shows the match's seed.</summary>
    public Swarmfall.Engine.UI.Text? txtSeed;

    /// <summary>Replays the map on the shown seed.</summary>
    public Swarmfall.Engine.Scene.SceneObject? objRetrySeed;

    public static void Show(Action? OnClose, Action? OnHome) => ShowPopup(p => (p.OnClose, p.OnHome) = (OnClose, OnHome));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        PopupLinks.ShowSeed(txtSeed, objRetrySeed);
    }

    /// <summary>Leaves this match and plays its map again on the same seed (when it can start).</summary>
    public void ButtonRetrySeed()
    {
        if (PopupLinks.RetrySeed?.Invoke() == true)
        {
            Dismiss();
        }
    }

    /// <summary>Resumes (also Esc and the pad's B).</summary>
    public void ButtonClose()
    {
        Dismiss();
        OnClose?.Invoke();
    }

    /// <summary>Asks whether to leave.</summary>
    public void ButtonHome() => PopupBackToHome.Show(() =>
    {
        PopupBackToHome.Dismiss();
        Dismiss();
        OnHome?.Invoke();
    }, PopupBackToHome.Dismiss);
}
