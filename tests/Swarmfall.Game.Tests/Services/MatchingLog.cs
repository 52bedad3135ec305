using Swarmfall.Engine;

namespace Swarmfall.Game.Tests.Services;

/// <summary>
/// Collects the log lines that contain one of the given texts and are written by the test's own flow, on
/// whatever thread its tasks continue (other tests log the same lines in parallel), while it lives.
/// </summary>
internal sealed class MatchingLog : IDisposable
{
    private static readonly AsyncLocal<MatchingLog?> Owner = new();
    private readonly Action<string, string>? previous = Log.Sink;
    private readonly Action<string, string> own;
    private readonly string[] texts;
    private readonly List<string> lines = [];

    public MatchingLog(params string[] texts)
    {
        this.texts = texts;
        Owner.Value = this;
        own = Collect;
        Log.Sink = own;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Dispose()
    {
        if (Log.Sink == own)
        {
            Log.Sink = previous;
        }
    }

    private void Collect(string kind, string text)
    {
        if (texts.Any(t => text.Contains(t, StringComparison.Ordinal)))
        {
            // Every capture alive sees the line (they chain); only the one of the flow that wrote it keeps it.
            if (ReferenceEquals(Owner.Value, this))
            {
                lock (lines)
                {
                    lines.Add(text);
                }
            }
        }
        previous?.Invoke(kind, text);
    }
}
