using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// One recorded canvas drawing call, in canvas units. Which fields count depends on the kind:
/// <see cref="Rect"/> for rectangles, sprites and clips (a clip holds the clip as it applies, already
/// intersected with the enclosing one); <see cref="From"/>/<see cref="To"/> for lines;
/// <see cref="From"/> and <see cref="Radius"/> for circles; <see cref="From"/>, <see cref="Size"/>,
/// <see cref="Font"/> and <see cref="Text"/> for text; <see cref="Radius"/> is the corner radius of
/// rounded rectangles; <see cref="Rotation"/> (degrees, clockwise) and <see cref="Pivot"/> (0..1 within
/// the rectangle) turn sprites; <see cref="Source"/> is the part of the sprite's texture drawn, in
/// texels, top-left origin (the sprite's whole rectangle, or one piece of a sliced sprite); <see cref="Hole"/>
/// and <see cref="Shape"/> are the cut-out of a cover.
/// </summary>
public readonly record struct CanvasCommand(CanvasCommandKind Kind)
{
    public Rect Rect { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Radius { get; init; }
    public float Thickness { get; init; }
    public float Size { get; init; }
    public float Rotation { get; init; }
    public Vector2 Pivot { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public Rect Source { get; init; }
    public Rect Hole { get; init; }
    public HoleShape Shape { get; init; }
    public Font? Font { get; init; }
    public string? Text { get; init; }
}
