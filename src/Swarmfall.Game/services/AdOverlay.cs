using System.Globalization;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;

/// <summary>
/// The simulated network's advertisement on screen: a full-screen card over everything, a countdown on
/// unscaled time (the game is paused under it) and a close button the player can press at any moment.
/// </summary>
public sealed class AdOverlay : Behaviour, IAdPresenter
{
    private UiCanvas canvas = null!;
    private Text title = null!;
    private Text countdown = null!;
    private Action<bool>? closed;
    private AdFormat format;
    private float left;

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsShowing => closed != null;

    /// <summary>What the countdown line says now.</summary>
    public string CountdownText => countdown.Content;

    /// <summary>A hidden overlay on a canvas of its own above every other, surviving scene changes.</summary>
    public static AdOverlay Create()
    {
        var canvas = UiCanvas.Create("AdOverlay", sortingOrder: 1000);
        canvas.SortingLayer = "Top";
        canvas.SceneObject.DontDestroyOnLoad();
        var overlay = canvas.SceneObject.AddBehaviour<AdOverlay>();
        overlay.Build(canvas);
        return overlay;
    }

    public bool Present(AdFormat format, AdInfo info, float seconds, Action<bool> closed)
    {
        if (IsShowing || SceneObject.IsDestroyed)
        {
            return false;
        }
        this.format = format;
        this.closed = closed;
        left = seconds;
        title.Content = format == AdFormat.Rewarded ? "Watch to earn your reward" : "Advertisement";
        ShowCountdown();
        canvas.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>The close button: the advertisement ends, watched to the end or not.</summary>
    public void ButtonClose()
    {
        if (closed is not { } close)
        {
            return;
        }
        closed = null;
        canvas.SceneObject.SetActive(false);
        close(left <= 0);
    }

    protected override void Update()
    {
        if (!IsShowing || left <= 0)
        {
            return;
        }
        left = Math.Max(0, left - GameTime.UnscaledDeltaTime);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var seconds = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        countdown.Content = left > 0
            ? (format == AdFormat.Rewarded ? "Reward in " : "Ends in ") + seconds
            : format == AdFormat.Rewarded ? "Reward earned!" : "Thanks for watching!";
    }

    private void Build(UiCanvas host)
    {
        canvas = host;
        var root = host.Node;
        Ui.Blocker(root, "Backdrop").With<Image>(i => i.Color = new Color(0.02f, 0.03f, 0.08f, 0.94f));
        var card = Ui.Panel(root, Color.FromBytes(36, 52, 92), "UI/PopupFrame", "Card").Anchor(UiAnchor.Center).Size(900, 1240);
        title = Ui.Label(card, "Advertisement", 52).Anchor(UiAnchor.Top).At(0, 120).Size(800, 80).Get<Text>()!;
        UiNode.Create("Picture", card).Anchor(UiAnchor.Center).At(0, -60).Size(420, 420).With<Image>(i => i.SetSprite("UI/AppIcon"));
        Ui.Label(card, "Survive the swarm. Again.", 48).Anchor(UiAnchor.Center).At(0, 250).Size(820, 80);
        countdown = Ui.Label(card, "", 44).Anchor(UiAnchor.Bottom).At(0, -230).Size(800, 70).Get<Text>()!;
        Ui.Button(card, "Close", ButtonClose, "UI/Button_Red", "Close").Anchor(UiAnchor.Bottom).At(0, -90);
        // The back key closes the advertisement, not the screen under it.
        root.Add<BackAction>().OnBack.AddListener(ButtonClose);
        host.SceneObject.SetActive(false);
    }
}
