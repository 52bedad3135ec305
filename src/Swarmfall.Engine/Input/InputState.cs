/*
 * Answers input queries by comparing two snapshots that trade places on each Poll. Poll has to run
 * once per frame before the queries, since each call turns the last reading into the one that
 * presses and releases are measured against. The queries change nothing, so they give the same
 * answers until the next Poll.
 */
using System.Numerics;

namespace Swarmfall.Engine.Input;

/// <summary>
/// The engine's view of input: polled once at the start of a frame from a source, keeping the
/// previous frame to tell presses and releases from holds.
/// </summary>
public sealed class InputState : IInput
{
    private InputSnapshot current = new();
    private InputSnapshot previous = new();
    private string typed = "";

    /// <summary>Reads the source for a new frame.</summary>
    public void Poll(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        (previous, current) = (current, previous);
        // After the swap, current holds the reading from two polls ago and Reset keeps its
        // pointer, so the latest position is carried over; a source that writes nothing, such as a
        // finished InputReplay, then yields a zero PointerDelta.
        var pointer = previous.PointerPosition;
        current.Reset();
        current.PointerPosition = pointer;
        source.Read(current);
        typed = current.Typed.Length == 0 ? "" : current.Typed.ToString();
    }

    /// <summary>The raw values of the current frame.</summary>
    public InputSnapshot Current => current;

    public bool IsKeyDown(Key key) => current.KeysDown[(int)key];

    public bool WasKeyPressed(Key key) =>
        current.KeysPressed.Contains(key) || (current.KeysDown[(int)key] && !previous.KeysDown[(int)key]);

    /// <summary>
    /// A tap that fits between two polls is in KeysPressed but not KeysDown, so it reads as pressed
    /// and released in the same frame.
    /// </summary>
    public bool WasKeyReleased(Key key) =>
        !current.KeysDown[(int)key] && (previous.KeysDown[(int)key] || current.KeysPressed.Contains(key));

    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;

    public bool IsPointerDown(PointerButton button) => current.ButtonsDown[(int)button];

    public bool WasPointerPressed(PointerButton button) =>
        current.ButtonsPressed.Contains(button) || (current.ButtonsDown[(int)button] && !previous.ButtonsDown[(int)button]);

    public bool WasPointerReleased(PointerButton button) =>
        !current.ButtonsDown[(int)button] && (previous.ButtonsDown[(int)button] || current.ButtonsPressed.Contains(button));

    public Vector2 Wheel => current.Wheel;

    public bool GamepadConnected => current.GamepadConnected;

    public Vector2 LeftStick => current.LeftStick;

    public bool IsGamepadButtonDown(GamepadButton button) => current.GamepadButtonsDown[(int)button];

    /// <summary>
    /// Snapshots list no gamepad presses, so a press shows only if the button is still down when
    /// polled.
    /// </summary>
    public bool WasGamepadButtonPressed(GamepadButton button) =>
        current.GamepadButtonsDown[(int)button] && !previous.GamepadButtonsDown[(int)button];

    public string Typed => typed;
}
