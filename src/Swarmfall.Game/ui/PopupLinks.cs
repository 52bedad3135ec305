using Swarmfall.Engine.Scene;

/// <summary>
/// The popups' calls into the application manager and the tutorial, in one place. Pausing follows
/// the application manager's rule (paused exactly when the time scale is 0 or less; game time keeps
/// running); advertisements go to the ad manager as the application manager forwards them. The
/// tutorial's hand is shown and dismissed through the two hooks, which the tutorial screen sets.
/// </summary>
public static class PopupLinks
{
    /// <summary>Shows the tutorial hand on a target node (set by the tutorial screen; nothing when unset).</summary>
    public static Action<SceneObject>? ShowTutorialHand { get; set; }

    /// <summary>Dismisses the tutorial hand (set by the tutorial screen; nothing when unset).</summary>
    public static Action? DismissTutorial { get; set; }

    /// <summary>The seed of the match being played or just ended (set by the match controller; null: no match, no seed shown).</summary>
    public static Func<int?>? MatchSeed { get; set; }

    /// <summary>Replays the match's map on its seed; false when it could not start (set by the match controller).</summary>
    public static Func<bool>? RetrySeed { get; set; }

    /// <summary>Shows "Seed N" and the retry button when a match seed is known; hides both otherwise.</summary>
    public static void ShowSeed(Swarmfall.Engine.UI.Text? label, SceneObject? retry)
    {
        var seed = MatchSeed?.Invoke();
        if (label != null)
        {
            label.Content = seed is { } s ? "Seed " + s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            label.SceneObject.SetActive(seed != null);
        }
        retry?.SetActive(seed != null && RetrySeed != null);
    }

    /// <summary>0 pauses the match, 1 resumes it.</summary>
    public static void ChangeTimeScale(float timeScale) => GameManager.ChangeTimeScale(timeScale);

    /// <summary>A rewarded advertisement; <paramref name="onComplete"/> is the reward, after a completed one.</summary>
    public static void ShowRewardedAd(string adUnitId, Action onComplete) => AdsManager.Instance.ShowRewardedAd(adUnitId, onComplete);

    /// <summary>An interstitial advertisement when one is ready.</summary>
    public static void ShowInterstitialAd(string adUnitId, Action? onComplete) => AdsManager.Instance.ShowInterstitialAd(adUnitId, onComplete);
}
