/*
 * Turns the interface tree into flat lists in the frame: draw operations, hits, selectables,
 * joysticks and back actions. Fill first gathers layer roots and sorts them, then walks each one
 * depth first, passing mapping, size, opacity, blocking and clip down by value. One counter runs
 * through all the layers, so a higher place means later in drawing order. The frame, that counter
 * and the layer's input flag are instance state shared by the methods, so a walker handles one
 * Fill at a time.
 */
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
    /// <summary>
    /// The next number to hand out in drawing order; nodes that Visit turns away use none.
    /// </summary>
    private int place;
    private bool inputLayer = true;

    public void Fill(UiFrame into, List<UiCanvas> canvases)
    {
        frame = into;
        frame.Clear();
        layers.Clear();
        place = 0;
        foreach (var canvas in canvases)
        {
            // A canvas directly under an interface node starts no layer of its own here; the walk
            // can reach it as an ordinary child.
            if (canvas.IsActiveAndEnabled && canvas.SceneObject.Parent?.GetBehaviour<UiNode>() == null)
            {
                layers.Add(new Layer(canvas.SceneObject, SortingLayers.Rank(canvas.SortingLayer), canvas.SortingOrder, layers.Count));
                FindOverrides(canvas.SceneObject);
            }
        }
        // List.Sort is not stable, so the unique discovery number settles ties: with equal rank
        // and order, the canvas earlier in the list is drawn first, and a canvas before the
        // overrides inside it.
        layers.Sort(static (a, b) => (a.Rank, a.Order, a.Found).CompareTo((b.Rank, b.Order, b.Found)));
        foreach (var layer in layers)
        {
            WalkLayer(layer.Root);
        }
        MarkFloor();
    }

    /// <summary>
    /// Descends into overrides as well, so one nested in another gets its own entry in the same
    /// flat list. An inactive child or one without a UiNode ends the search of its branch, matching
    /// where Visit stops.
    /// </summary>
    private void FindOverrides(SceneObject node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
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

    /// <summary>
    /// An override is walked apart from its parent, so what Visit would have handed down is worked
    /// out again here from the ancestors. The outer clip operation brings back the masks above it.
    /// </summary>
    private void WalkLayer(SceneObject root)
    {
        var parent = root.Parent;
        var alpha = parent == null ? 1f : CanvasGroup.AlphaOf(parent);
        // A layer that takes no input is only drawn: presses fall to the layers under it and keys skip it.
        var blocks = (parent == null || CanvasGroup.BlocksRaycastsOf(parent)) && TakesInput(root);
        inputLayer = TakesInput(root);
        var clip = parent == null ? WholeCanvas : ClipAbove(parent);
        var above = root.Parent?.GetBehaviour<UiNode>();
        var space = above?.Space() ?? UiSpace.Identity;
        var size = above?.RectSize ?? CanvasSpace.Size;
        frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PushClip, null, clip, 1f, 1f));
        Visit(root, new Parent(space, size, alpha, blocks, clip), isLayerRoot: true);
        frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PopClip, null, default, 1f, 1f));
    }

    private void Visit(SceneObject node, Parent parent, bool isLayerRoot)
    {
        var (alpha, blocks, clip) = (parent.Alpha, parent.Blocks, parent.Clip);
        var ui = node.GetBehaviour<UiNode>();
        if (!node.ActiveInHierarchy || ui == null || (!isLayerRoot && node.GetBehaviour<SortingOverride>() is { Enabled: true }))
        {
            return;
        }
        // Opacity multiplies down the tree: a 0.5 group inside a 0.5 group gives 0.25. A group
        // that ignores its parents replaces both inherited values, giving 0.5 here.
        if (node.GetBehaviour<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        // Layouts run before the node is placed and its children are visited, so what they change
        // counts in this same walk.
        node.GetBehaviour<VerticalLayout>()?.ArrangeIfEnabled();
        node.GetBehaviour<HorizontalLayout>()?.ArrangeIfEnabled();
        var at = place++;
        // One step from the parent's mapping, instead of the climb to the top that Space() makes
        // for each node.
        var (space, size) = ui.PlaceIn(parent.Space, parent.Size);
        var rect = UiNode.CanvasRectOf(space, size);
        var scale = space.Scale.Y;
        var firstBack = frame.BackActions.Count;
        Collect(node, at, clip);
        var lastBack = frame.BackActions.Count;
        // Graphics wholly outside the clip (rows scrolled away) are neither drawn nor hit; their children still are visited.
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic { Enabled: true } graphic)
            {
                // Culling and hits use the cover area, which may differ from the node's rectangle;
                // the draw operation keeps the rectangle.
                var area = graphic.CoverArea(rect);
                if (clip.Intersect(area).IsEmpty)
                {
                    continue;
                }
                frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.Graphic, graphic, rect, scale, alpha));
                if (graphic.RaycastTarget && blocks)
                {
                    frame.Hits.Add(new UiFrame.Hit(node, area, clip, at, graphic, rect));
                }
            }
        }
        // The mask is pushed after the node's own graphics, so it clips only the children. Its
        // operation carries the node's plain rectangle, while the children inherit the
        // intersection.
        var masked = node.GetBehaviour<RectMask>() is { Enabled: true };
        var inner = masked ? clip.Intersect(rect) : clip;
        if (masked)
        {
            frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PushClip, null, rect, 1f, 1f));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], new Parent(space, size, alpha, blocks, inner), isLayerRoot: false);
        }
        if (masked)
        {
            frame.Ops.Add(new UiFrame.DrawOp(UiFrame.DrawOpKind.PopClip, null, default, 1f, 1f));
        }
        // Children append their back actions after lastBack, so this range holds just the node's
        // own. With the node at place 4 and three visited descendants, place is now 8 and End
        // becomes 7; a leaf's End is its own place.
        for (var i = firstBack; i < lastBack; i++)
        {
            frame.BackActions[i] = frame.BackActions[i] with { End = place - 1 };
        }
    }

    // Records the node's selectable, joystick and back action; a back action's span is closed after the children.
    private void Collect(SceneObject node, int at, Rect clip)
    {
        if (!inputLayer)
        {
            return;
        }
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case Selectable { IsActiveAndEnabled: true } selectable:
                    frame.Selectables.Add(new UiFrame.Placed<Selectable>(selectable, at, at, clip));
                    break;
                case Joystick { IsActiveAndEnabled: true } joystick:
                    frame.Joysticks.Add(new UiFrame.Placed<Joystick>(joystick, at, at, clip));
                    break;
                case BackAction { IsActiveAndEnabled: true } back:
                    frame.BackActions.Add(new UiFrame.Placed<BackAction>(back, at, at, clip));
                    break;
            }
        }
    }

    /// <summary>
    /// False only for an enabled override that declines input; a root with no override, or a
    /// disabled one, takes it.
    /// </summary>
    private static bool TakesInput(SceneObject root) => root.GetBehaviour<SortingOverride>() is not { Enabled: true, TakesInput: false };

    /// <summary>
    /// Starts at the given node itself, so WalkLayer passes the root's parent and leaves the root's
    /// own mask to Visit.
    /// </summary>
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

    /// <summary>
    /// Searches from the last hit, the topmost, down to the first whose visible part covers the
    /// canvas, allowing half a unit at each edge: a left edge at 0.4 still counts, 0.6 does not.
    /// With no such hit, the floor stays as Clear left it.
    /// </summary>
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

    // What a node inherits from its parent during the walk.
    private readonly record struct Parent(UiSpace Space, System.Numerics.Vector2 Size, float Alpha, bool Blocks, Rect Clip);
}
