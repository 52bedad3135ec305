namespace Swarmfall.Engine.UI;

/// <summary>A direction of focus movement on the canvas.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
