/*
 * Show stores the callback and type on the popup, Init displays the type, and either button
 * dismisses it.
 */
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>A generic "watch a video" offer; nothing in the game opens it yet.</summary>
public sealed class PopupAdsReward : BasePopup<PopupAdsReward>
{
    public Action<bool>? videoEnded;

    public Text? txtVideoType;

    public enum AdsType
    {
        popup = 0,
        video = 1,
    }

    public static void Show(AdsType adsType, Action<bool>? videoEnded) => ShowPopup(p =>
    {
        p.videoEnded = videoEnded;
        p.adsType = adsType;
    });

    public override void Init()
    {
        base.Init();
        if (txtVideoType != null)
        {
            // The enum member's name is the visible text, so renaming a member changes the label.
            txtVideoType.Content = adsType.ToString();
        }
    }

    public void ButtonVideo()
    {
        videoEnded?.Invoke(true);
        Dismiss();
    }

    /// <summary>
    /// Leaves videoEnded uncalled: a caller gets no signal that the offer was declined.
    /// </summary>
    public void ButtonClose() => Dismiss();

    private AdsType adsType;
}
