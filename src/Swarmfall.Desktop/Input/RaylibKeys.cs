/*
 * Translates between the engine's key and pad button enums and raylib's. BuildKeyMap is the one
 * place where keyboard pairs are listed; the reverse lookup and the array for polling are both
 * derived from it when the type is first used. A key missing there is therefore neither polled as
 * held nor recognised when its code comes from the press queue. Pad buttons go one way only,
 * through a switch.
 */
using Raylib_cs;
using Swarmfall.Engine.Input;

namespace Swarmfall.Desktop.Input;

/// <summary>The engine's keys and buttons as raylib names them.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay above the
    /// two built from it.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> KeyMap = BuildKeyMap();
    /// <summary>
    /// ToDictionary throws on a repeated key, so two engine keys must not share one raylib key; a
    /// duplicate would make the type's initialisation fail.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Reverse = KeyMap.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>Every engine key with its raylib key (an array, so reading it each frame allocates nothing).</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = KeyMap.Select(p => (p.Key, p.Value)).ToArray();

    /// <summary>The engine key of a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int code) => Reverse.GetValueOrDefault((KeyboardKey)code, Key.None);

    /// <summary>
    /// Matches by position on the pad, not by label: South is the lowest of the four right-hand
    /// buttons. The shoulders are raylib's Trigger1 pair, and a value not listed becomes Unknown.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(Engine.Input.GamepadButton button) => button switch
    {
        Engine.Input.GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        Engine.Input.GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        Engine.Input.GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        Engine.Input.GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        Engine.Input.GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        Engine.Input.GamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        Engine.Input.GamepadButton.Back => Raylib_cs.GamepadButton.MiddleLeft,
        Engine.Input.GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        Engine.Input.GamepadButton.DpadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        Engine.Input.GamepadButton.DpadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        Engine.Input.GamepadButton.DpadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        Engine.Input.GamepadButton.DpadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        Engine.Input.GamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        Engine.Input.GamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => Raylib_cs.GamepadButton.Unknown,
    };

    private static Dictionary<Key, KeyboardKey> BuildKeyMap()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        // The three loops need both enums to number these runs consecutively and in the same
        // order; inserting a member inside a run would shift every later pair. Here i = 2 pairs C
        // with C.
        for (var i = 0; i < 26; i++)
        {
            map[Key.A + i] = KeyboardKey.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            // Raylib names its digits in words, so D0 + 3 is paired with Three.
            map[Key.D0 + i] = KeyboardKey.Zero + i;
        }
        for (var i = 0; i < 12; i++)
        {
            // The last step, i = 11, pairs F12.
            map[Key.F1 + i] = KeyboardKey.F1 + i;
        }
        // The remaining keys are paired by name, so they do not depend on how either enum is
        // ordered. A new engine key needs its own line here.
        map[Key.Space] = KeyboardKey.Space;
        map[Key.Enter] = KeyboardKey.Enter;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.Tab] = KeyboardKey.Tab;
        map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Insert] = KeyboardKey.Insert;
        map[Key.Home] = KeyboardKey.Home;
        map[Key.End] = KeyboardKey.End;
        map[Key.PageUp] = KeyboardKey.PageUp;
        map[Key.PageDown] = KeyboardKey.PageDown;
        map[Key.Left] = KeyboardKey.Left;
        map[Key.Right] = KeyboardKey.Right;
        map[Key.Up] = KeyboardKey.Up;
        map[Key.Down] = KeyboardKey.Down;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.Minus] = KeyboardKey.Minus;
        map[Key.Equal] = KeyboardKey.Equal;
        map[Key.Comma] = KeyboardKey.Comma;
        map[Key.Period] = KeyboardKey.Period;
        map[Key.Slash] = KeyboardKey.Slash;
        map[Key.Semicolon] = KeyboardKey.Semicolon;
        map[Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[Key.RightBracket] = KeyboardKey.RightBracket;
        map[Key.Backslash] = KeyboardKey.Backslash;
        map[Key.Grave] = KeyboardKey.Grave;
        return map;
    }
}
