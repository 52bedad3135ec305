namespace Swarmfall.Engine.Rendering;

/// <summary>The shape cut out of a cover by <see cref="ICanvas.FillRectWithHole"/>.</summary>
public enum HoleShape
{
    /// <summary>The ellipse inscribed in the hole's rectangle (a circle for a square).</summary>
    Ellipse,

    /// <summary>The hole's rectangle itself.</summary>
    Rectangle,
}
