using System.Numerics;

namespace Swarmfall.Engine.UI;

/// <summary>An axis-aligned scale and offset: how a node's own units land on the canvas (no rotation).</summary>
internal readonly record struct UiSpace(Vector2 Scale, Vector2 Offset)
{
    public static UiSpace Identity => new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 local) => local * Scale + Offset;

    public Vector2 Invert(Vector2 outer) => new(
        Scale.X == 0f ? 0f : (outer.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (outer.Y - Offset.Y) / Scale.Y);

    /// <summary>This mapping applied after <paramref name="inner"/> (inner's output is this one's input).</summary>
    public UiSpace Then(UiSpace inner) => new(Scale * inner.Scale, Scale * inner.Offset + Offset);
}
