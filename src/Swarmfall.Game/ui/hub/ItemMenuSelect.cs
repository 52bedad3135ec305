using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace survival;

/// <summary>One tab of the hub's bar: wide, lit and with its icon raised while selected.</summary>
public class ItemMenuSelect : BaseItem
{
    public FutureMainMenuType futureMainMenuType;

    public UiNode? rectTf;

    public Image? imgBg;

    public Image? imgIcon;

    /// <summary>How far the selected tab's icon rises, in canvas units.</summary>
    public float iconInActiveOffset = 50f;

    public float scaleActive = 1.5f;

    public Color colorActive = new(1f, 0.75686276f, 0.34509805f, 1f);

    public Color colorInActive = new(0.14509805f, 0.15294118f, 0.21176471f, 1f);

    public int id;

    public Action<FutureMainMenuType, bool>? onClick;

    public float durationDelayIcon = 0.25f;

    /// <summary>The icon's resting y, taken when the tab starts.</summary>
    public float PosY;

    public void Init(int id, Action<FutureMainMenuType, bool>? onClick)
    {
        this.id = id;
        this.onClick = onClick;
    }

    /// <summary>Places and styles the tab for the bar's current selection (tweens of <paramref name="durationScale"/> seconds).</summary>
    public void SetSizeX(float bigSize, float smallSize, FutureMainMenuType current, int idOfCurrentFuture, float spacing, float durationScale)
    {
        var node = rectTf ?? Node;
        Tweens.Kill(this);
        if (futureMainMenuType == current)
        {
            node.SizeDelta = node.SizeDelta with { X = bigSize };
            SetColor(colorActive);
            if (imgIcon != null)
            {
                imgIcon.Node.ScaleTo(scaleActive, durationScale).SetTarget(this);
                // Canvas y grows downward: raised is a smaller y.
                imgIcon.Node.AnchorMoveYTo(PosY - iconInActiveOffset, durationScale).SetDelay(durationDelayIcon).SetTarget(this);
            }
            node.AnchorMoveXTo(bigSize * 0.5f + spacing + id * (smallSize + spacing), durationScale).SetTarget(this);
            return;
        }
        if (imgIcon != null)
        {
            imgIcon.Node.AnchorMoveYTo(PosY, durationScale).SetTarget(this);
            imgIcon.Node.SceneObject.ScaleTo(Vector3.One, durationScale).SetTarget(this);
        }
        SetColor(colorInActive);
        var start = id > idOfCurrentFuture ? bigSize - smallSize * 0.5f : smallSize * 0.5f;
        node.AnchorMoveXTo(start + spacing + id * (smallSize + spacing), durationScale).SetTarget(this);
        node.SizeTo(node.SizeDelta with { X = smallSize }, durationScale).SetTarget(this);
    }

    public void ButtonClick() => onClick?.Invoke(futureMainMenuType, false);

    protected override void Awake()
    {
        if (imgIcon != null)
        {
            PosY = imgIcon.Node.AnchoredPosition.Y;
        }
    }

    private UiNode Node => SceneObject.GetBehaviour<UiNode>()!;

    private void SetColor(Color color)
    {
        if (imgBg != null)
        {
            imgBg.Color = color;
        }
    }
}
