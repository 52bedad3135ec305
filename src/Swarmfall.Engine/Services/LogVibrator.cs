namespace Swarmfall.Engine.Services;

/// <summary>
/// A vibrator for machines that cannot shake: the first request is a log line, so it can still be seen; the
/// rest are not logged, since a battle asks on every hit and a line a second would be a steady cost of its frames.
/// </summary>
public sealed class LogVibrator : IVibrator
{
    private bool logged;

    public bool HasVibrator => false;

    public void Vibrate(long milliseconds)
    {
        if (logged)
        {
            return;
        }
        logged = true;
        Log.Info($"Vibrate {milliseconds} ms: no vibrator here.");
    }

    public void Cancel()
    {
    }
}
