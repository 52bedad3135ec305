/*
 * Fills an input snapshot from raylib's current state in three steps: keyboard, pointer, then
 * gamepad 0. Held keys and buttons are written as flags indexed by the enum's number, while new
 * presses and typed text are added to the snapshot's collections. Pointer positions pass through
 * the letterbox into canvas coordinates, and the stick through a dead zone.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad. Key presses come from raylib's queue as
/// well as from key states, so a press and release within one frame is not lost.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Stick travel below this counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Engine.Input.GamepadButton[] PadButtons = Enum.GetValues<Engine.Input.GamepadButton>();
    private static readonly PointerButton[] Buttons = Enum.GetValues<PointerButton>();
    private readonly Func<Letterbox> letterbox;

    public RaylibInput(Func<Letterbox> letterbox)
    {
        this.letterbox = letterbox;
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ReadKeys(snapshot);
        ReadPointer(snapshot);
        ReadGamepad(snapshot);
    }

    private static void ReadKeys(InputSnapshot snapshot)
    {
        foreach (var (key, raylibKey) in RaylibKeys.Keys)
        {
            snapshot.KeysDown[(int)key] = Raylib.IsKeyDown(raylibKey);
        }
        // Each call takes one key off raylib's queue and 0 means it is empty, so the loop drains
        // it; keys without an engine counterpart are dropped.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibKeys.FromRaylib(code);
            if (key != Key.None)
            {
                snapshot.KeysPressed.Add(key);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Surrogates and out-of-range values would make the Rune constructor throw. A
            // character above U+FFFF is appended as two chars.
            if (Rune.IsValid(c))
            {
                snapshot.Typed.Append(new Rune(c).ToString());
            }
        }
    }

    private void ReadPointer(InputSnapshot snapshot)
    {
        // The letterbox is asked for at each read, so the mapping follows its current value.
        snapshot.PointerPosition = letterbox().WindowToCanvas(Raylib.GetMousePosition());
        foreach (var button in Buttons)
        {
            // The cast relies on PointerButton having the same numbers as raylib's MouseButton.
            var raylibButton = (MouseButton)(int)button;
            snapshot.ButtonsDown[(int)button] = Raylib.IsMouseButtonDown(raylibButton);
            if (Raylib.IsMouseButtonPressed(raylibButton))
            {
                snapshot.ButtonsPressed.Add(button);
            }
        }
        snapshot.Wheel = Raylib.GetMouseWheelMoveV();
    }

    private static void ReadGamepad(InputSnapshot snapshot)
    {
        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!snapshot.GamepadConnected)
        {
            // Leaves the snapshot's stick and pad buttons as they were passed in.
            return;
        }
        // Raylib reports a stick pushed down as positive Y; the sign is flipped so that up is
        // positive.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        snapshot.LeftStick = WithDeadZone(stick);
        foreach (var button in PadButtons)
        {
            snapshot.GamepadButtonsDown[(int)button] = Raylib.IsGamepadButtonDown(0, RaylibKeys.ToRaylib(button));
        }
    }

    /// <summary>Zero inside the dead zone, then rescaled so the edge of the zone is 0 and full tilt is 1.</summary>
    public static Vector2 WithDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        // This return also keeps a zero-length stick from reaching the division below.
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }
        // A length of 0.6 gives (0.6 - 0.2) / 0.8 = 0.5 in the same direction; diagonals longer
        // than 1 are capped at 1.
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
