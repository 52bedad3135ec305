using Raylib_cs;
using Swarmfall.Engine.Services;

namespace Swarmfall.Desktop.Services;

/// <summary>The first gamepad's rumble where one is plugged in; otherwise each request is a log line.</summary>
internal sealed class GamepadVibrator : IVibrator
{
    private readonly LogVibrator fallback = new();

    public bool HasVibrator => Raylib.IsGamepadAvailable(0);

    public void Vibrate(long milliseconds)
    {
        if (!HasVibrator)
        {
            fallback.Vibrate(milliseconds);
            return;
        }
        Raylib.SetGamepadVibration(0, 1f, 1f, milliseconds / 1000f);
    }

    public void Cancel()
    {
        if (HasVibrator)
        {
            Raylib.SetGamepadVibration(0, 0f, 0f, 0f);
        }
    }
}
