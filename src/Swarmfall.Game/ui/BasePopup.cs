using System.Collections;
using System.Numerics;
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>
/// Base of every popup: the show and hide animations (scale of <see cref="bgScale"/> and the group's fade,
/// on unscaled time) and the masks of a modal popup. A concrete popup only sets up its content in
/// <see cref="Init"/>; see <see cref="BasePopup{T}"/> for the Show / Dismiss pattern.
/// </summary>
public class BasePopup : Behaviour
{
    /// <summary>The panel that scales in and out; without it the popup shows and hides at once.</summary>
    public UiNode? bgScale;

    /// <summary>Easing of the show scale and of both fades.</summary>
    public Ease animShow = Ease.Linear;

    /// <summary>Easing of the hide scale.</summary>
    public Ease animHide = Ease.Linear;

    /// <summary>Length of every show and hide tween, in seconds.</summary>
    public float animDuration = 0.75f;

    public PopupType popupType = PopupType.POPUP;

    /// <summary>Scale of <see cref="bgScale"/> at the start of the show.</summary>
    public Vector3 customScale = new(0.25f, 0.25f, 0.25f);

    /// <summary>The group-alpha control, added on creation when <see cref="bgScale"/> is set.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The running scale tween.</summary>
    public Tween? tween;

    /// <summary>Last alpha written through <see cref="AlphaValue"/>.</summary>
    public float alphaValue;

    /// <summary>The widget that takes the keyboard and pad focus when the popup shows (optional).</summary>
    public Selectable? firstFocus;

    private Tween? alphaTween;
    private bool hiding;

    /// <summary>The popup's opacity; writing it sets the group's alpha.</summary>
    public float AlphaValue
    {
        get => alphaValue;
        set
        {
            alphaValue = value;
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = value;
            }
        }
    }

    /// <summary>True from the start of a hide until the popup is shown again or has hidden.</summary>
    public bool IsHiding => hiding;

    /// <summary>Runs the show animation; overrides call it first, then set up their content.</summary>
    public virtual void Init()
    {
        PopupScaleShow();
        if (firstFocus != null)
        {
            UiEventSystem.ForWorld(SceneObject.World).SetFocus(firstFocus);
        }
    }

    /// <summary>Runs the hide animation; the node is deactivated when it ends.</summary>
    public virtual void Hide() => PopupScaleHide();

    /// <summary>Called when this popup becomes the top one again after the popup over it has hidden.</summary>
    public virtual void OnActiveInHierarchy()
    {
    }

    /// <summary>Hook called when the popup starts.</summary>
    public virtual void AddListener()
    {
    }

    /// <summary>Hook called when the popup is destroyed.</summary>
    public virtual void RemoveListener()
    {
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (bgScale != null)
        {
            canvasGroup = SceneObject.GetBehaviour<CanvasGroup>() ?? SceneObject.AddBehaviour<CanvasGroup>();
        }
    }

    /// <inheritdoc />
    protected override void Start() => AddListener();

    /// <inheritdoc />
    protected override void OnDestroy() => RemoveListener();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (popupType == PopupType.POPUP && PopupManager.Instance is { } manager)
        {
            manager.ShowMask(SceneObject);
            manager.ShowMaskClose(SceneObject);
        }
    }

    /// <summary>Scales <see cref="bgScale"/> from <see cref="customScale"/> to 1 and fades the popup in.</summary>
    public virtual void PopupScaleShow()
    {
        if (bgScale == null)
        {
            return;
        }
        if (hiding)
        {
            // Shown again during its hide: the blocker that was lifted over the content goes back behind it.
            hiding = false;
            OnEnable();
        }
        bgScale.SceneObject.LocalScale = customScale;
        tween?.Kill();
        tween = bgScale.SceneObject.ScaleTo(Vector3.One, animDuration).SetEase(animShow).SetUpdate(unscaled: true);
        ShowAlpha();
    }

    /// <summary>Scales <see cref="bgScale"/> to 0 and fades out, then tells the manager and deactivates; at once without <see cref="bgScale"/>.</summary>
    public virtual void PopupScaleHide()
    {
        if (bgScale == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        tween?.Kill();
        hiding = true;
        PopupManager.Instance?.OnHidePopup(popupType);
        tween = bgScale.SceneObject.ScaleTo(Vector3.Zero, animDuration).SetEase(animHide).SetUpdate(unscaled: true).OnComplete(HideComplete);
        HideAlpha();
    }

    /// <summary>Fades the group from 0 to 1.</summary>
    public void ShowAlpha() => Fade(0f, 1f);

    /// <summary>Fades the group from 1 to 0.</summary>
    public void HideAlpha() => Fade(1f, 0f);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds of game time (stops with the popup's node).</summary>
    public Routine DelayCallback(float time, Action? callback) => StartRoutine(Delay(Helper.Wait(time), callback));

    /// <summary>Calls <paramref name="callback"/> at the end of the current frame.</summary>
    public Routine DelayCallbackEndOfFrame(Action? callback) => StartRoutine(Delay(WaitForEndOfFrame.Instance, callback));

    private static IEnumerator Delay(object wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }

    private void HideComplete()
    {
        hiding = false;
        PopupManager.Instance?.HidePopupComplete(SceneObject, popupType);
        SceneObject.SetActive(false);
    }

    private void Fade(float from, float to)
    {
        if (canvasGroup == null)
        {
            return;
        }
        alphaTween?.Kill();
        canvasGroup.Alpha = from;
        alphaTween = Tweens.To(() => AlphaValue, v => AlphaValue = v, to, animDuration).SetEase(animShow).SetUpdate(unscaled: true).SetTarget(SceneObject);
    }
}
