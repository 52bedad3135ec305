using System.Globalization;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The revival offer after the first death: a rewarded advertisement revives the hero. Its countdown runs
/// on unscaled time and stops at 0; the offer stays until the player answers.
/// </summary>
public sealed class PopupRevival : BasePopup<PopupRevival>
{
    public Text? txtTimeCoolDown;
    public Action? OnRevival;
    public Action? OnClose;
    public float maxTime = 6f;
    public float currentTime = 6f;

    public static void Show(Action? OnRevival, Action? OnClose) => ShowPopup(p => (p.OnRevival, p.OnClose) = (OnRevival, OnClose));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        currentTime = maxTime;
    }

    /// <summary>Declines (also Esc and the pad's B).</summary>
    public void ButtonClose()
    {
        Dismiss();
        OnClose?.Invoke();
    }

    /// <summary>Revives after a completed rewarded advertisement.</summary>
    public void ButtonOnRevival() => PopupLinks.ShowRewardedAd(AdKeys.rewardedID, () =>
    {
        Dismiss();
        OnRevival?.Invoke();
        AnalyticsManager.Instance.LogEvent_ShowReward_Revival();
    });

    /// <inheritdoc />
    protected override void Update()
    {
        if (currentTime > 0f)
        {
            txtTimeCoolDown!.Content = ((int)MathF.Floor(currentTime)).ToString(CultureInfo.InvariantCulture);
            currentTime -= SceneObject.World.Clock.UnscaledDeltaTime;
        }
    }
}
