using System.Numerics;

namespace Swarmfall.Engine.Input;

/// <summary>
/// A headless input source driven by code: hold and release keys and buttons, tap them for one
/// frame, move the pointer, tilt the stick, or schedule any of that for a later read.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly List<Key> taps = [];
    private readonly HashSet<PointerButton> buttonsHeld = [];
    private readonly List<PointerButton> buttonTaps = [];
    private readonly HashSet<GamepadButton> padHeld = [];
    private readonly SortedDictionary<long, List<Action<ScriptedInput>>> schedule = [];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 pointer;
    private Vector2 wheel;

    /// <summary>The number of reads so far; the next read is read number <see cref="Reads"/>.</summary>
    public long Reads { get; private set; }

    /// <summary>True when the stick and pad buttons should read as connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The stick value reported on every read, x right and y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Runs <paramref name="step"/> just before read number <paramref name="read"/> (0 is the first).</summary>
    public ScriptedInput At(long read, Action<ScriptedInput> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (!schedule.TryGetValue(read, out var steps))
        {
            schedule[read] = steps = [];
        }
        steps.Add(step);
        return this;
    }

    public ScriptedInput Hold(Key key) => Do(() => held.Add(key));

    public ScriptedInput Release(Key key) => Do(() => held.Remove(key));

    /// <summary>A press and release that both land before the next read.</summary>
    public ScriptedInput Tap(Key key) => Do(() => taps.Add(key));

    public ScriptedInput MovePointer(Vector2 canvasPosition) => Do(() => pointer = canvasPosition);

    public ScriptedInput HoldPointer(PointerButton button = PointerButton.Left) => Do(() => buttonsHeld.Add(button));

    public ScriptedInput ReleasePointer(PointerButton button = PointerButton.Left) => Do(() => buttonsHeld.Remove(button));

    /// <summary>Moves the pointer there and clicks within one read.</summary>
    public ScriptedInput Click(Vector2 canvasPosition, PointerButton button = PointerButton.Left) =>
        Do(() =>
        {
            pointer = canvasPosition;
            buttonTaps.Add(button);
        });

    public ScriptedInput Scroll(Vector2 amount) => Do(() => wheel += amount);

    public ScriptedInput HoldGamepad(GamepadButton button) => Do(() => padHeld.Add(button));

    public ScriptedInput ReleaseGamepad(GamepadButton button) => Do(() => padHeld.Remove(button));

    public ScriptedInput Type(string text) => Do(() => typed.Append(text));

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        RunDueSteps();
        foreach (var key in held)
        {
            snapshot.KeysDown[(int)key] = true;
        }
        snapshot.KeysPressed.AddRange(taps);
        foreach (var button in buttonsHeld)
        {
            snapshot.ButtonsDown[(int)button] = true;
        }
        snapshot.ButtonsPressed.AddRange(buttonTaps);
        snapshot.PointerPosition = pointer;
        snapshot.Wheel = wheel;
        snapshot.GamepadConnected = GamepadConnected;
        snapshot.LeftStick = GamepadConnected ? LeftStick : Vector2.Zero;
        foreach (var button in padHeld)
        {
            snapshot.GamepadButtonsDown[(int)button] = GamepadConnected;
        }
        snapshot.Typed.Append(typed);
        taps.Clear();
        buttonTaps.Clear();
        typed.Clear();
        wheel = Vector2.Zero;
        Reads++;
    }

    private void RunDueSteps()
    {
        while (schedule.Count > 0)
        {
            var (read, steps) = schedule.First();
            if (read > Reads)
            {
                return;
            }
            schedule.Remove(read);
            foreach (var step in steps)
            {
                step(this);
            }
        }
    }

    private ScriptedInput Do(Action change)
    {
        change();
        return this;
    }
}
