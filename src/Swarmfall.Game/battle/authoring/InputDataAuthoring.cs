using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="InputData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class InputDataAuthoring : DataAuthoring<InputData>
{
    /// <summary>The last normalised joystick direction; no system reads it back.</summary>
    public Vector2 input;
}
