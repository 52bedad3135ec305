using Swarmfall.Engine;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>
/// Collects the error lines written on the test's own thread while it runs (other tests may log
/// at the same time); the lines still reach the sink that was there before.
/// </summary>
public sealed class TableLogCapture : IDisposable
{
    private readonly Action<string, string>? previous;
    private readonly int thread = Environment.CurrentManagedThreadId;

    public TableLogCapture()
    {
        previous = Log.Sink;
        Log.Sink = Write;
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.Sink = previous;

    private void Write(string kind, string message)
    {
        if (kind == "error" && Environment.CurrentManagedThreadId == thread)
        {
            Lines.Add(message);
        }
        previous?.Invoke(kind, message);
    }
}
