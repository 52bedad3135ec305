using Swarmfall.Engine;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>Collects the log lines the test's own thread writes while it lives (other tests log in parallel).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string, string>? previous = Log.Sink;
    private readonly List<string> lines = [];
    private readonly int thread = Environment.CurrentManagedThreadId;

    public LogCapture() => Log.Sink = Collect;

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Dispose() => Log.Sink = previous;

    private void Collect(string kind, string text)
    {
        if (Environment.CurrentManagedThreadId == thread)
        {
            lock (lines)
            {
                lines.Add(text);
            }
        }

        previous?.Invoke(kind, text);
    }
}
