/*
 * Separates the drawing kinds, whose colour takes the group opacity, from the two clip kinds,
 * which carry none.
 */
namespace Swarmfall.Engine.Rendering;

/// <summary>What a <see cref="CanvasCommand"/> draws.</summary>
public enum CanvasCommandKind
{
    FillRect,
    StrokeRect,
    FillRoundedRect,
    StrokeRoundedRect,
    FillCircle,
    FillRectWithHole,
    StrokeCircle,
    Line,
    Sprite,
    Text,
    PushClip,
    PopClip,
}
