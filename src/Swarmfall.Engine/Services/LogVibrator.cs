namespace Swarmfall.Engine.Services;

/// <summary>A vibrator for machines that cannot shake: every request is one log line, so it can still be seen.</summary>
public sealed class LogVibrator : IVibrator
{
    public bool HasVibrator => false;

    public void Vibrate(long milliseconds) => Log.Info($"Vibrate {milliseconds} ms (no vibrator).");

    public void Cancel()
    {
    }
}
