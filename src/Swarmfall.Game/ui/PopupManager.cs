using System.Numerics;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>
/// The popups of one scene: made from "Popups/{name}" on their first showing and kept for reuse, with the
/// shared dim mask and input blocker following the topmost modal popup.
/// </summary>
public class PopupManager : BaseManager
{
    /// <summary>The resource of the shared dim mask.</summary>
    public const string MaskPath = "Popups/Mask";

    /// <summary>The resource of the shared input blocker.</summary>
    public const string MaskClosePath = "Popups/MaskClose";

    /// <summary>Popup nodes by popup name (the class name).</summary>
    public Dictionary<string, SceneObject> popupsDict = [];

    /// <summary>The shared dim mask, made once.</summary>
    public SceneObject? maskRef;

    /// <summary>The shared input blocker, made once.</summary>
    public SceneObject? maskCloseRef;

    /// <summary>The manager of the current scene, or null.</summary>
    public static PopupManager? Instance => SingletonSlot<PopupManager>.Current;

    /// <summary>Where popups and masks are loaded from (the program's resources unless a test sets its own).</summary>
    public ResourceStore Store { get; set; } = ResourceStore.Default;

    /// <summary>A manager on a new node covering <paramref name="parent"/> (a canvas's node).</summary>
    public static PopupManager Create(UiNode parent, string name = nameof(PopupManager)) =>
        UiNode.Create(name, parent).Stretch().Add<PopupManager>();

    /// <inheritdoc />
    protected override void Awake()
    {
        Group ??= SceneObject.GetBehaviour<UiNode>();
        base.Awake();
        SingletonSlot<PopupManager>.Set(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => SingletonSlot<PopupManager>.Clear(this);

    /// <inheritdoc />
    public override void GetAllChilds()
    {
        var children = SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.GetBehaviour<BasePopup>() != null)
            {
                popupsDict[child.Name] = child;
                child.SetActive(false);
            }
        }
    }

    /// <summary>The popup's node: the kept one brought to the top, or a new one made from its resource.</summary>
    public SceneObject CreatePopup(string popupName)
    {
        if (popupsDict.TryGetValue(popupName, out var kept) && SceneObject.IsAlive(kept))
        {
            kept.SetAsLastSibling();
            return kept;
        }
        var made = Load(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Popups/{0}", popupName)).Instantiate(GroupObject);
        popupsDict[popupName] = made;
        return made;
    }

    /// <summary>Puts the dim mask into <paramref name="popup"/>, behind its content.</summary>
    public void ShowMask(SceneObject popup)
    {
        if (!SceneObject.IsAlive(maskRef))
        {
            maskRef = Load(MaskPath).Instantiate(popup);
        }
        PutFirst(maskRef!, popup);
    }

    /// <summary>Puts the input blocker into <paramref name="popup"/>, behind everything.</summary>
    public void ShowMaskClose(SceneObject popup) => PutFirst(CreateMaskClose(popup), popup);

    /// <summary>The input blocker, made under <paramref name="popup"/> the first time.</summary>
    public SceneObject CreateMaskClose(SceneObject popup)
    {
        if (!SceneObject.IsAlive(maskCloseRef))
        {
            maskCloseRef = Load(MaskClosePath).Instantiate(popup);
        }
        maskCloseRef!.LocalScale = Vector3.One;
        maskCloseRef.LocalPosition = Vector3.Zero;
        return maskCloseRef;
    }

    /// <summary>A modal popup starts hiding: the blocker goes over its content and takes every touch until the hide ends.</summary>
    public void OnHidePopup(PopupType type)
    {
        if (type == PopupType.POPUP && SceneObject.IsAlive(maskCloseRef))
        {
            maskCloseRef!.SetAsLastSibling();
        }
    }

    /// <summary>A popup has hidden: it sinks to the bottom and the masks move to the modal popup now on top.</summary>
    public void HidePopupComplete(SceneObject popup, PopupType type)
    {
        if (type == PopupType.POPUP && SceneObject.IsAlive(maskCloseRef))
        {
            maskCloseRef!.SetAsFirstSibling();
        }
        popup.SetAsFirstSibling();
        var (top, holder) = FindTop();
        if (type == PopupType.POPUP && holder != null)
        {
            if (SceneObject.IsAlive(maskRef))
            {
                PutFirst(maskRef!, holder.SceneObject);
            }
            if (SceneObject.IsAlive(maskCloseRef))
            {
                PutFirst(maskCloseRef!, holder.SceneObject);
            }
        }
        top?.OnActiveInHierarchy();
    }

    // From the topmost child down, active or not: the first popup that is not a support panel is the top
    // one, and the first modal popup (the holder) ends the scan.
    private (BasePopup? Top, BasePopup? Holder) FindTop()
    {
        BasePopup? top = null;
        var children = GroupObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetBehaviour<BasePopup>() is not { } popup)
            {
                continue;
            }
            if (top == null && popup.popupType != PopupType.PANEL_SUPPORT)
            {
                top = popup;
            }
            if (popup.popupType == PopupType.POPUP)
            {
                return (top, popup);
            }
        }
        return (top, null);
    }

    private SceneObject GroupObject => Group?.SceneObject ?? SceneObject;

    private Prefab Load(string path)
    {
        PopupLayouts.Register(Store);
        return Store.LoadPrefab(path);
    }

    private static void PutFirst(SceneObject node, SceneObject popup)
    {
        node.SetParent(popup, worldPositionStays: false);
        node.LocalScale = Vector3.One;
        node.LocalPosition = Vector3.Zero;
        node.SetAsFirstSibling();
    }
}
