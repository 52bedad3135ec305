using System.Collections;
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The splash shown when the game starts: the title drops in, the bar fills, "Loading…" cycles, the whole
/// screen fades out. When the stored profile could not be read, it tells the player once where the old
/// one was kept.
/// </summary>
public sealed class PopupFirstLoading : BasePopup<PopupFirstLoading>
{
    /// <summary>The notice after an unreadable profile.</summary>
    public const string UnreadableProfileNotice = "Your saved game could not be read; a new one was started and the old file was kept.";

    /// <summary>Seconds the bar takes to fill.</summary>
    public float duration = 4f;

    public SceneObject? txtName;

    public SceneObject? objLoading;

    public Image? imgLoadingHighlight;

    public Text? txtLoading;

    public Slider? sldLoading;

    public CanvasGroup? group;

    public Action? OnClose;

    private static readonly string[] LoadingTexts = [LocalizeKeys.loading_0, LocalizeKeys.loading_1, LocalizeKeys.loading_2, LocalizeKeys.loading_3];

    public static void Show(Action? OnClose) => ShowPopup(p => p.OnClose = OnClose);

    public override void Init()
    {
        base.Init();
        StopAllRoutines();
        objLoading?.SetActive(false);
        if (group != null)
        {
            group.Alpha = 1f;
        }
        if (txtName != null)
        {
            var title = txtName;
            var landed = title.LocalPosition.Y;
            title.KillTweens();
            // Canvas y grows downward: "up by the screen's height" is a smaller y.
            title.LocalPosition = title.LocalPosition with { Y = landed - SceneObject.World.Screen.Height };
            title.LocalMoveYTo(landed, 0.5f).SetDelay(1f).SetEase(Ease.OutBack).OnComplete(OnTitleLanded);
        }
        else
        {
            OnTitleLanded();
        }
        if (DataManager.Instance.TakeUnreadableProfileNotice())
        {
            PopupNotification.Show(UnreadableProfileNotice);
        }
    }

    private void OnTitleLanded()
    {
        objLoading?.SetActive(true);
        StartRoutine(Progress());
        StartRoutine(LoadingLabel());
    }

    private IEnumerator Progress()
    {
        if (sldLoading != null)
        {
            sldLoading.Value = 0f;
            sldLoading.ValueTo(1f, duration).SetEase(Ease.Linear).SetTarget(this).OnComplete(Blink);
        }
        yield return Helper.Wait(duration + 3.5f);
        if (group == null)
        {
            Closed();
            yield break;
        }
        group.FadeTo(0f, 0.5f).SetTarget(this).OnComplete(Closed);
    }

    private void Blink()
    {
        if (imgLoadingHighlight != null)
        {
            Tweens.Sequence()
                .Append(imgLoadingHighlight.FadeTo(0f, 0.6f))
                .Append(imgLoadingHighlight.FadeTo(1f, 0.6f))
                .SetLoops(-1)
                .SetTarget(this);
        }
    }

    private IEnumerator LoadingLabel()
    {
        for (var i = 0; ; i = (i + 1) % LoadingTexts.Length)
        {
            if (txtLoading != null)
            {
                txtLoading.Content = LoadingTexts[i];
            }
            yield return Helper.Wait(0.3f);
        }
    }

    private void Closed()
    {
        Tweens.Kill(this);
        Dismiss();
        OnClose?.Invoke();
    }
}
