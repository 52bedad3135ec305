namespace Swarmfall.Engine.Services;

/// <summary>The device's vibrator: a gamepad's rumble on the desktop, or only a log line where there is none.</summary>
public interface IVibrator
{
    /// <summary>True when something actually shakes.</summary>
    bool HasVibrator { get; }

    /// <summary>Shakes for <paramref name="milliseconds"/>, replacing a shake still running.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Stops a running shake.</summary>
    void Cancel();
}
