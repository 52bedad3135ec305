using System.Collections;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>A short notice ("Not Enough Energy") that goes by itself after 2.5 s of real time; a newer one replaces it.</summary>
public sealed class PopupNotification : BasePopup<PopupNotification>
{
    public string content = "";

    public Text? txtContent;

    /// <summary>Seconds of real time the notice stays (pausing does not stop them).</summary>
    public float timeDelay = 2.5f;

    public static void Show(string content) => ShowPopup(p => p.content = content);

    public override void Init()
    {
        base.Init();
        StopAllRoutines();
        if (txtContent != null)
        {
            txtContent.Content = content;
        }
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(DismissLater());
        }
        else
        {
            Dismiss();
        }
    }

    public void ButtonOk() => Dismiss();

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator DismissLater()
    {
        yield return Helper.WaitRealTime(timeDelay);
        Dismiss();
    }
}
