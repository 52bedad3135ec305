using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// One walk over every enabled canvas in drawing order: what to draw, the pointer targets in drawing
/// order, and the selectables, joysticks and back actions with their place in that order. The
/// "floor" is the topmost full-canvas pointer blocker: what lies under it takes no keys.
/// </summary>
internal sealed class UiFrame
{
    public List<DrawOp> Ops { get; } = [];

    public List<Hit> Hits { get; } = [];

    public List<Placed<Selectable>> Selectables { get; } = [];

    public List<Placed<Joystick>> Joysticks { get; } = [];

    public List<Placed<BackAction>> BackActions { get; } = [];

    /// <summary>The drawing place of the topmost full-canvas blocker, or -1.</summary>
    public int Floor { get; set; } = -1;

    public void Clear()
    {
        Ops.Clear();
        Hits.Clear();
        Selectables.Clear();
        Joysticks.Clear();
        BackActions.Clear();
        Floor = -1;
    }

    /// <summary>The topmost pointer target under the point, or null.</summary>
    public SceneObject? HitTest(System.Numerics.Vector2 point)
    {
        for (var i = Hits.Count - 1; i >= 0; i--)
        {
            var hit = Hits[i];
            if (hit.Rect.Contains(point) && hit.Clip.Contains(point) && !hit.Graphic.PassesThrough(point, hit.NodeRect))
            {
                return hit.Node;
            }
        }
        return null;
    }

    public void Replay(ICanvas canvas)
    {
        foreach (var op in Ops)
        {
            switch (op.Kind)
            {
                case DrawOpKind.Graphic:
                    op.Graphic!.DrawOn(canvas, op.Rect, op.Scale, op.Alpha);
                    break;
                case DrawOpKind.PushClip:
                    canvas.PushClip(op.Rect);
                    break;
                default:
                    canvas.PopClip();
                    break;
            }
        }
    }

    internal enum DrawOpKind
    {
        Graphic,
        PushClip,
        PopClip,
    }

    internal readonly record struct DrawOp(DrawOpKind Kind, Graphic? Graphic, Rect Rect, float Scale, float Alpha);

    /// <summary>A pointer target: <see cref="Rect"/> is what its graphic covers, <see cref="NodeRect"/> its node's rectangle.</summary>
    internal readonly record struct Hit(SceneObject Node, Rect Rect, Rect Clip, int Place, Graphic Graphic, Rect NodeRect);

    /// <summary>A behaviour at its node's drawing place; <see cref="End"/> is the last place inside its subtree.</summary>
    internal readonly record struct Placed<T>(T Item, int Start, int End, Rect Clip);
}
