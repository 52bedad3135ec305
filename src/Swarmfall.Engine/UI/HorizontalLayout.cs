using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Lines the node's active children up from the left, each keeping its width and spanning the height
/// between the paddings; with <see cref="FitWidth"/> the node grows to hold them (cards, tab bars).
/// </summary>
public sealed class HorizontalLayout : Behaviour
{
    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>The gap between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>True to set the node's width to what the children need.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Places the children now (the toolkit also does it every frame before drawing and routing input).</summary>
    public void Arrange()
    {
        var x = PaddingLeft;
        var count = 0;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf || children[i].GetBehaviour<UiNode>() is not { } node)
            {
                continue;
            }
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = new Vector2(0f, 1f);
            node.PivotPoint = new Vector2(0f, 0.5f);
            node.SizeDelta = new Vector2(node.SizeDelta.X, -(PaddingTop + PaddingBottom));
            node.AnchoredPosition = new Vector2(x, (PaddingTop - PaddingBottom) * 0.5f);
            x += node.SizeDelta.X + Spacing;
            count++;
        }
        if (FitWidth && SceneObject.GetBehaviour<UiNode>() is { } own)
        {
            var width = (count > 0 ? x - Spacing : x) + PaddingRight;
            var parentWidth = own.ParentNode?.RectSize.X ?? Rendering.CanvasSpace.Width;
            own.SizeDelta = new Vector2(width - (own.AnchorMax.X - own.AnchorMin.X) * parentWidth, own.SizeDelta.Y);
        }
    }

    internal void ArrangeIfEnabled()
    {
        if (IsActiveAndEnabled)
        {
            Arrange();
        }
    }
}
