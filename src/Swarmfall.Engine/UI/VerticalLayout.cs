using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Stacks the node's active children from the top, each keeping its height and spanning the width
/// between the paddings; with <see cref="FitHeight"/> the node grows to hold them (list contents).
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>The gap between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>True to set the node's height to what the children need.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Places the children now (the toolkit also does it every frame before drawing and routing input).</summary>
    public void Arrange()
    {
        var y = PaddingTop;
        var count = 0;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetBehaviour<UiNode>() is not { } node)
            {
                continue;
            }
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = new Vector2(1f, 0f);
            node.PivotPoint = new Vector2(0.5f, 0f);
            node.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), node.SizeDelta.Y);
            node.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) * 0.5f, y);
            y += node.SizeDelta.Y + Spacing;
            count++;
        }
        if (FitHeight && SceneObject.GetBehaviour<UiNode>() is { } own)
        {
            var height = (count > 0 ? y - Spacing : y) + PaddingBottom;
            own.SizeDelta = new Vector2(own.SizeDelta.X, height - (own.AnchorMax.Y - own.AnchorMin.Y) * ParentHeight(own));
        }
    }

    internal void ArrangeIfEnabled()
    {
        if (IsActiveAndEnabled)
        {
            Arrange();
        }
    }

    private static float ParentHeight(UiNode node) => node.ParentNode?.RectSize.Y ?? Rendering.CanvasSpace.Height;
}
