using System.Diagnostics;
using System.Globalization;

namespace Swarmfall.Desktop;

/// <summary>
/// Marks on the way to the first frame, in seconds since the process started, printed on standard
/// error after the first frame when <c>--print-first-frame</c> asks (the start-up benchmark reads them).
/// </summary>
internal static class StartTimeline
{
    /// <summary>The start of each printed line: <c>start-phase NAME SECONDS</c>.</summary>
    public const string LinePrefix = "start-phase ";

    private static readonly List<(string Phase, double Seconds)> Marks = [];
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static bool done;

    /// <summary>Notes that <paramref name="phase"/> has just ended.</summary>
    public static void Mark(string phase)
    {
        if (done)
        {
            return;
        }
        lock (Marks)
        {
            Marks.Add((phase, (DateTime.UtcNow - ProcessStart).TotalSeconds));
        }
    }

    /// <summary>Writes the marks once and stops taking new ones.</summary>
    public static void Print(TextWriter writer)
    {
        done = true;
        lock (Marks)
        {
            foreach (var (phase, seconds) in Marks)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{phase} {seconds:0.000}"));
            }
        }
        writer.Flush();
    }
}
