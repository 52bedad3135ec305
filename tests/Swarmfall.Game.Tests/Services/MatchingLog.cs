using Swarmfall.Engine;

namespace Swarmfall.Game.Tests.Services;

/// <summary>Collects the log lines of every thread that contain one of the given texts, while it lives.</summary>
internal sealed class MatchingLog : IDisposable
{
    private readonly Action<string, string>? previous = Log.Sink;
    private readonly Action<string, string> own;
    private readonly string[] texts;
    private readonly List<string> lines = [];

    public MatchingLog(params string[] texts)
    {
        this.texts = texts;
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
            lock (lines)
            {
                lines.Add(text);
            }
        }
        previous?.Invoke(kind, text);
    }
}
