using System.Numerics;

namespace Swarmfall.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and was pressed, and how far it moved this frame (canvas units).</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public Vector2 Scroll { get; internal set; }
}
