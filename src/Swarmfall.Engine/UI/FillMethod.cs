namespace Swarmfall.Engine.UI;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Grows sideways, from the left edge unless the origin is the end.</summary>
    Horizontal,

    /// <summary>Grows upward from the bottom edge unless the origin is the end (then downward from the top).</summary>
    Vertical,
}
