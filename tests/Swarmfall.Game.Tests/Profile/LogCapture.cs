using Swarmfall.Engine;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>
/// Collects the log lines the test's own thread writes while it lives (other tests log in parallel);
/// every line still reaches the sink that was there before.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string, string>? previous = Log.Sink;
    private readonly Action<string, string> own;
    private readonly List<string> lines = [];
    private readonly int thread = Environment.CurrentManagedThreadId;
    private bool collecting = true;

    public LogCapture()
    {
        own = Collect;
        Log.Sink = own;
    }

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    // When another capture took over meanwhile, this one stays in its chain as a plain pass-through.
    public void Dispose()
    {
        collecting = false;
        if (Log.Sink == own)
        {
            Log.Sink = previous;
        }
    }

    private void Collect(string kind, string text)
    {
        if (collecting && Environment.CurrentManagedThreadId == thread)
        {
            lines.Add(text);
        }

        previous?.Invoke(kind, text);
    }
}
