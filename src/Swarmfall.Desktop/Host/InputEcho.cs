using System.Globalization;
using Swarmfall.Engine.Input;

namespace Swarmfall.Desktop;

/// <summary>
/// Prints the presses, clicks and stick moves the program receives, one line each (for automated
/// tests), and "input ready" once the first frame has read its input.
/// </summary>
internal sealed class InputEcho
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PointerButton[] Buttons = Enum.GetValues<PointerButton>();
    private readonly TextWriter output;
    private System.Numerics.Vector2 lastStick;
    private bool ready;

    public InputEcho(TextWriter output)
    {
        this.output = output;
    }

    public void Print(IInput input)
    {
        foreach (var key in Keys)
        {
            if (input.WasKeyPressed(key))
            {
                Line($"input key-pressed {key}");
            }
        }
        foreach (var button in Buttons)
        {
            if (input.WasPointerPressed(button))
            {
                Line(string.Create(CultureInfo.InvariantCulture,
                    $"input pointer-pressed {button} {input.PointerPosition.X:0.0} {input.PointerPosition.Y:0.0}"));
            }
        }
        if (input.LeftStick != lastStick)
        {
            lastStick = input.LeftStick;
            Line(string.Create(CultureInfo.InvariantCulture, $"input stick {lastStick.X:0.00} {lastStick.Y:0.00}"));
        }
        if (!ready)
        {
            // Input sent before the first read could land in one read, press and release together.
            ready = true;
            Line("input ready");
        }
    }

    private void Line(string text)
    {
        output.WriteLine(text);
        output.Flush();
    }
}
