using System.Numerics;

namespace Swarmfall.Engine.Input;

/// <summary>
/// The raw input of one frame as a source reads it: what is held now, plus presses that came and
/// went since the last read (so a tap shorter than a frame still counts as pressed).
/// </summary>
public sealed class InputSnapshot
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    /// <summary>Keys held down.</summary>
    public bool[] KeysDown { get; } = new bool[KeyCount];

    /// <summary>Keys pressed since the last read, held or already released.</summary>
    public List<Key> KeysPressed { get; } = [];

    /// <summary>The pointer in canvas units (it may lie outside the canvas, on a letterbox bar).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse buttons held down.</summary>
    public bool[] ButtonsDown { get; } = new bool[ButtonCount];

    /// <summary>Mouse buttons pressed since the last read.</summary>
    public List<PointerButton> ButtonsPressed { get; } = [];

    /// <summary>Wheel movement since the last read: y positive away from the user, x positive right.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The left stick, x right and y up, each in -1..1, with the dead zone already removed.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Gamepad buttons held down.</summary>
    public bool[] GamepadButtonsDown { get; } = new bool[GamepadButtonCount];

    /// <summary>Characters typed since the last read (for text fields; keys come through <see cref="KeysDown"/>).</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    /// <summary>Empties every value: nothing held, nothing pressed, pointer kept where it was.</summary>
    public void Reset()
    {
        Array.Clear(KeysDown);
        KeysPressed.Clear();
        Array.Clear(ButtonsDown);
        ButtonsPressed.Clear();
        Wheel = Vector2.Zero;
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        Array.Clear(GamepadButtonsDown);
        Typed.Clear();
    }

    /// <summary>Copies every value of <paramref name="other"/>.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.KeysDown.CopyTo(KeysDown, 0);
        KeysPressed.Clear();
        KeysPressed.AddRange(other.KeysPressed);
        PointerPosition = other.PointerPosition;
        other.ButtonsDown.CopyTo(ButtonsDown, 0);
        ButtonsPressed.Clear();
        ButtonsPressed.AddRange(other.ButtonsPressed);
        Wheel = other.Wheel;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        other.GamepadButtonsDown.CopyTo(GamepadButtonsDown, 0);
        Typed.Clear();
        Typed.Append(other.Typed);
    }
}
