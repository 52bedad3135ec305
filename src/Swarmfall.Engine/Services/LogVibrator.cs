namespace Swarmfall.Engine.Services;

/// <summary>
/// A vibrator for machines that cannot shake: a request is a log line, so it can still be seen; at most one
/// line a second, since a battle asks on every hit.
/// </summary>
public sealed class LogVibrator : IVibrator
{
    private long? lastLine;
    private int unlogged;

    public bool HasVibrator => false;

    public void Vibrate(long milliseconds)
    {
        var now = Environment.TickCount64;
        if (now - lastLine < 1000)
        {
            unlogged++;
            return;
        }
        lastLine = now;
        var more = unlogged > 0 ? $" ({unlogged} more since the last line)" : "";
        unlogged = 0;
        Log.Info($"Vibrate {milliseconds} ms: no vibrator here{more}.");
    }

    public void Cancel()
    {
    }
}
