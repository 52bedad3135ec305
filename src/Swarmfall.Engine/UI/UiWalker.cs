using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Fills a <see cref="UiFrame"/>: the canvases and the sorting overrides inside them become layers,
/// sorted by named layer, order and discovery; each layer is walked in sibling order, children after
/// their parent, a nested override left to its own layer.
/// </summary>
internal sealed class UiWalker
{
    private static readonly Rect WholeCanvas = new(0, 0, CanvasSpace.Width, CanvasSpace.Height);
    private readonly List<Layer> layers = [];
    private UiFrame frame = null!;
    private int place;

    public void Fill(UiFrame into, IReadOnlyList<UiCanvas> canvases)
    {
        frame = into;
        frame.Clear();
        layers.Clear();
        place = 0;
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.SceneObject.Parent?.GetBehaviour<UiNode>() == null)
            {
                layers.Add(new Layer(canvas.SceneObject, SortingLayers.Rank(canvas.SortingLayer), canvas.SortingOrder, layers.Count));
                FindOverrides(canvas.SceneObject);
            }
        }
        layers.Sort(static (a, b) => (a.Rank, a.Order, a.Found).CompareTo((b.Rank, b.Order, b.Found)));
        foreach (var layer in layers)
        {
            WalkLayer(layer.Root);
        }
        MarkFloor();
    }

    private void FindOverrides(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy || child.GetBehaviour<UiNode>() == null)
            {
                continue;
            }
            if (child.GetBehaviour<SortingOverride>() is { Enabled: true } sorting)
            {
                layers.Add(new Layer(child, SortingLayers.Rank(sorting.Layer), sorting.Order, layers.Count));
            }
            FindOverrides(child);
        }
    }

    private void WalkLayer(SceneObject root)
    {
        var parent = root.Parent;
        var alpha = parent == null ? 1f : CanvasGroup.AlphaOf(parent);
        var blocks = parent == null || CanvasGroup.BlocksRaycastsOf(parent);
        var clip = parent == null ? WholeCanvas : ClipAbove(parent);
        frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PushClip, null, clip, 1f, 1f));
        Visit(root, alpha, blocks, clip, isLayerRoot: true);
        frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PopClip, null, default, 1f, 1f));
    }

    private void Visit(SceneObject node, float alpha, bool blocks, Rect clip, bool isLayerRoot)
    {
        var ui = node.GetBehaviour<UiNode>();
        if (!node.ActiveInHierarchy || ui == null || (!isLayerRoot && node.GetBehaviour<SortingOverride>() is { Enabled: true }))
        {
            return;
        }
        if (node.GetBehaviour<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        node.GetBehaviour<VerticalLayout>()?.ArrangeIfEnabled();
        var at = place++;
        var rect = ui.CanvasRect;
        var scale = ui.RectSize.Y > 0f ? rect.Height / ui.RectSize.Y : 1f;
        var placed = Collect(node, at, clip);
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is Graphic { Enabled: true } graphic)
            {
                frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.Graphic, graphic, rect, scale, alpha));
                if (graphic.RaycastTarget && blocks)
                {
                    frame.Hits.Add(new UiFrame.Hit(node, rect, clip, at));
                }
            }
        }
        var masked = node.GetBehaviour<RectMask>() is { Enabled: true };
        var inner = masked ? clip.Intersect(rect) : clip;
        if (masked)
        {
            frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PushClip, null, rect, 1f, 1f));
        }
        foreach (var child in node.Children)
        {
            Visit(child, alpha, blocks, inner, isLayerRoot: false);
        }
        if (masked)
        {
            frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PopClip, null, default, 1f, 1f));
        }
        placed?.Invoke(place - 1);
    }

    // Records the node's selectable, joystick and back action; the result closes their spans after the children.
    private Action<int>? Collect(SceneObject node, int at, Rect clip)
    {
        Action<int>? close = null;
        foreach (var behaviour in node.Behaviours)
        {
            switch (behaviour)
            {
                case Selectable { IsActiveAndEnabled: true } selectable:
                    frame.Selectables.Add(new UiFrame.Placed<Selectable>(selectable, at, clip));
                    break;
                case Joystick { IsActiveAndEnabled: true } joystick:
                    frame.Joysticks.Add(new UiFrame.Placed<Joystick>(joystick, at, clip));
                    break;
                case BackAction { IsActiveAndEnabled: true } back:
                    var entry = new UiFrame.Placed<BackAction>(back, at, clip);
                    frame.BackActions.Add(entry);
                    close += end => entry.End = end;
                    break;
            }
        }
        return close;
    }

    private static Rect ClipAbove(SceneObject node)
    {
        var clip = WholeCanvas;
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.GetBehaviour<RectMask>() is { Enabled: true } && at.GetBehaviour<UiNode>() is { } ui)
            {
                clip = clip.Intersect(ui.CanvasRect);
            }
        }
        return clip;
    }

    private void MarkFloor()
    {
        for (var i = frame.Hits.Count - 1; i >= 0; i--)
        {
            var visible = frame.Hits[i].Rect.Intersect(frame.Hits[i].Clip);
            if (visible.Left <= 0.5f && visible.Top <= 0.5f && visible.Right >= WholeCanvas.Right - 0.5f && visible.Bottom >= WholeCanvas.Bottom - 0.5f)
            {
                frame.Floor = frame.Hits[i].Place;
                return;
            }
        }
    }

    private readonly record struct Layer(SceneObject Root, int Rank, int Order, int Found);
}
