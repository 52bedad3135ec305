using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// The application manager: sets the display up from the player's settings (frame cap, vertical sync),
/// keeps the screen awake only while a match is played, holds the first-loading switch, pauses and
/// resumes the battle, and forwards advertisement requests.
/// </summary>
public sealed class GameManager : SingletonDontDestroy<GameManager>
{
    /// <summary>Whether the game scene shows the first loading screen when it starts.</summary>
    public bool isShowPopupLoading = true;

    /// <summary>Pauses the battle and the match clock exactly when <paramref name="timeScale"/> is 0 or less; game time keeps running.</summary>
    public static void ChangeTimeScale(float timeScale) => EnviromentStatic.paused = timeScale <= 0f;

    /// <summary>An interstitial advertisement, through the ad manager.</summary>
    public void ShowInterstitialAd(string adUnitId, Action? onComplete) => AdsManager.Instance.ShowInterstitialAd(adUnitId, onComplete);

    /// <summary>A rewarded advertisement, through the ad manager; <paramref name="onComplete"/> is the reward.</summary>
    public void ShowRewardedAd(string adUnitId, Action onComplete) => AdsManager.Instance.ShowRewardedAd(adUnitId, onComplete);

    /// <summary>The victory popup with buttons that only close it.</summary>
    public void ShowWin() => PopupVictory.Show(PopupVictory.Dismiss, PopupVictory.Dismiss);

    /// <summary>The frame cap and vertical sync of <paramref name="settings"/> on this world's screen.</summary>
    public void ApplyDisplay(GameSettings settings)
    {
        var screen = SceneObject.World.Screen;
        screen.TargetFrameRate = settings.frameCap;
        screen.VSyncCount = settings.vsync ? 1 : 0;
    }

    /// <inheritdoc />
    protected override void OnSingletonAwake()
    {
        ApplyDisplay(GameSettings.Current);
        GameSettings.Changed += ApplyDisplay;
    }

    /// <inheritdoc />
    protected override void OnSingletonDestroy() => GameSettings.Changed -= ApplyDisplay;

    /// <inheritdoc />
    protected override void Update() =>
        // A phone keeps the screen on for the whole game; a desktop holds the screen saver off only during play.
        SceneObject.World.Screen.NeverSleep = EnviromentStatic.gameState == GameState.Playing;
}
