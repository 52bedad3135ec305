using System.Numerics;

/// <summary>The joystick direction of the current frame, copied in by the match controller and read by the input system.</summary>
public static class InputStatic
{
    /// <summary>The joystick direction of this frame.</summary>
    public static Vector2 input;
}
