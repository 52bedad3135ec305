/*
 * Checks that fifty vibrations in a row on a LogVibrator leave one log line, by putting a
 * recording sink in front of the current one.
 */
using Swarmfall.Engine.Services;

namespace Swarmfall.Engine.Tests.Services;

public sealed class LogVibratorTests
{
    [Fact]
    public void A_burst_of_vibrations_without_a_vibrator_is_one_log_line()
    {
        var lines = new List<string>();
        var previous = Log.Sink;
        var thread = Environment.CurrentManagedThreadId;
        Action<string, string> own = (kind, text) =>
        {
            // The sink is shared by the whole process and other test classes may log in parallel,
            // so lines from other threads are passed on but not counted.
            if (Environment.CurrentManagedThreadId == thread && text.StartsWith("Vibrate", StringComparison.Ordinal))
            {
                lines.Add(text);
            }
            previous?.Invoke(kind, text);
        };
        Log.Sink = own;
        try
        {
            var vibrator = new LogVibrator();
            for (var i = 0; i < 50; i++)
            {
                vibrator.Vibrate(100);
            }
        }
        finally
        {
            if (Log.Sink == own)
            {
                Log.Sink = previous;
            }
        }

        Assert.Equal(["Vibrate 100 ms: no vibrator here."], lines);
    }
}
