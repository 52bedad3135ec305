using System.Numerics;

namespace Tamber.Framework;

/// <summary>The hero's last joystick direction.</summary>
public struct InputData
{
    /// <summary>The last normalised joystick direction; no system reads it back.</summary>
    public Vector2 input;
}
