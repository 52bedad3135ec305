using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Input;

namespace Swarmfall.Desktop.Input;

/// <summary>
/// A gamepad driven by lines on standard input (for tests on machines without one): each line names a
/// button ("South", "DpadDown", ...), which is held for a few frames and released, or tilts the left stick
/// ("Stick 1 0", as the pad reports it; "Stick 0 0" lets go), which stays until the next stick line. The real
/// input is read first; the scripted pad adds to it.
/// </summary>
internal sealed class StdinGamepad : IInputSource
{
    private const int HoldFrames = 3;
    private readonly IInputSource inner;
    private readonly ConcurrentQueue<GamepadButton> presses = new();
    private readonly ConcurrentQueue<Vector2> tilts = new();
    private Vector2 stick;
    private GamepadButton? held;
    private int heldFor;
    private int releasedFor;

    public StdinGamepad(IInputSource inner, TextReader lines)
    {
        this.inner = inner;
        var reader = new Thread(() => ReadLines(lines)) { IsBackground = true, Name = "stdin gamepad" };
        reader.Start();
    }

    public void Read(InputSnapshot snapshot)
    {
        inner.Read(snapshot);
        snapshot.GamepadConnected = true;
        while (tilts.TryDequeue(out var tilt))
        {
            stick = tilt;
        }
        if (stick != Vector2.Zero)
        {
            snapshot.LeftStick = stick;
        }
        if (held is { } button)
        {
            snapshot.GamepadButtonsDown[(int)button] = true;
            if (++heldFor >= HoldFrames)
            {
                (held, releasedFor) = (null, 0);
            }
            return;
        }
        // A frame up between two presses of the same button, so the second is a press again.
        if (++releasedFor >= 2 && presses.TryDequeue(out var next))
        {
            (held, heldFor) = (next, 0);
        }
    }

    private void ReadLines(TextReader lines)
    {
        while (lines.ReadLine() is { } line)
        {
            var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is ["Stick", var x, var y]
                && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var sx) && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var sy)
                && float.IsFinite(sx) && float.IsFinite(sy))
            {
                tilts.Enqueue(Vector2.Clamp(new Vector2(sx, sy), -Vector2.One, Vector2.One));
            }
            else if (Enum.TryParse<GamepadButton>(line.Trim(), ignoreCase: true, out var button))
            {
                presses.Enqueue(button);
            }
            else if (line.Trim().Length > 0)
            {
                Console.Error.WriteLine($"Scripted gamepad: no button \"{line.Trim()}\".");
            }
        }
    }
}
