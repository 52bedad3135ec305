using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace Swarmfall.Desktop;

/// <summary>
/// Prints the topmost shown popup and the focused widget whenever they change ("popup top NAME",
/// "focus PATH"), so a test driving the window with keys or a pad can follow where it is.
/// </summary>
internal sealed class PopupEcho : Behaviour
{
    private string? top;
    private string? focus;

    protected override void LateUpdate()
    {
        var shown = TopPopup();
        if (shown != top)
        {
            top = shown;
            Line($"popup top {shown ?? "none"}");
        }
        var focused = UiEventSystem.ForWorld(SceneObject.World).Focused is { } f ? PathOf(f.SceneObject) : null;
        if (focused != focus)
        {
            focus = focused;
            Line($"focus {focused ?? "none"}");
        }
    }

    // From the top down: the first shown popup that is neither hiding nor a support panel (a notice, the hub's bar).
    private static string? TopPopup()
    {
        if (PopupManager.Instance is not { } manager)
        {
            return null;
        }
        var children = manager.SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetBehaviour<BasePopup>() is { } popup && children[i].ActiveSelf && !popup.IsHiding && popup.popupType != PopupType.PANEL_SUPPORT)
            {
                return children[i].Name;
            }
        }
        return null;
    }

    private static string PathOf(SceneObject node)
    {
        var names = new List<string>();
        for (var at = node; at != null && at.GetBehaviour<PopupManager>() == null; at = at.Parent)
        {
            names.Insert(0, at.Name);
        }
        return string.Join('/', names);
    }

    private static void Line(string text)
    {
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }
}
