using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Tamber.Framework;

/// <summary>
/// An expanding settings button: its child buttons slide out of it and back in. Only its own tweens are
/// stopped when it moves: stopping every tween of the game would freeze damage numbers, popups half shown
/// and the victory sequence for good.
/// </summary>
public class SettingDropDown : Behaviour
{
    public bool isOn;

    public bool acceptUpdate;

    /// <summary>Seconds of each slide (unscaled time).</summary>
    public float duration = 0.5f;

    /// <summary>The on/off picture of the drop-down's own button.</summary>
    public SwapSprite? swapSpriteButtonSetting;

    public ObjAwakePosition[] objButtonChildrens = [];

    protected override void OnEnable()
    {
        isOn = false;
        acceptUpdate = false;
        UpdateUI();
        acceptUpdate = true;
    }

    public void ButtonSetting()
    {
        isOn = !isOn;
        UpdateUI();
    }

    public void UpdateUI()
    {
        swapSpriteButtonSetting?.ChangeSprite(isOn);
        Tweens.Kill(this);
        var home = SceneObject.LocalPosition;
        foreach (var child in objButtonChildrens)
        {
            var node = child.SceneObject;
            if (isOn)
            {
                node.SetActive(true);
                node.LocalPosition = home;
                node.LocalMoveTo(child.awakeLocalPosition, duration).SetUpdate(unscaled: true).SetTarget(this);
            }
            else if (acceptUpdate)
            {
                node.LocalMoveTo(home, duration).SetUpdate(unscaled: true).SetTarget(this).OnComplete(() => node.SetActive(false));
            }
            else
            {
                node.SetActive(false);
            }
        }
    }
}
