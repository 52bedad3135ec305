using System.Numerics;

namespace Swarmfall.Engine.Input;

/// <summary>
/// The input of the current frame: what is held, and what was pressed or released this frame
/// ("pressed" is true on one frame per press, however long the key is held).
/// </summary>
public interface IInput
{
    bool IsKeyDown(Key key);

    /// <summary>True on the frame the key went down.</summary>
    bool WasKeyPressed(Key key);

    /// <summary>True on the frame the key came up.</summary>
    bool WasKeyReleased(Key key);

    /// <summary>The pointer in canvas units.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>How far the pointer moved since the last frame, in canvas units.</summary>
    Vector2 PointerDelta { get; }

    bool IsPointerDown(PointerButton button);

    bool WasPointerPressed(PointerButton button);

    bool WasPointerReleased(PointerButton button);

    /// <summary>Wheel movement this frame: y positive away from the user.</summary>
    Vector2 Wheel { get; }

    bool GamepadConnected { get; }

    /// <summary>The gamepad's left stick, x right and y up, in -1..1.</summary>
    Vector2 LeftStick { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    bool WasGamepadButtonPressed(GamepadButton button);

    /// <summary>Characters typed this frame.</summary>
    string Typed { get; }
}
