namespace Swarmfall.Engine;

/// <summary>
/// The engine's error log: plain text lines with no levels of the game's own. The host sets
/// <see cref="Sink"/> (console, log file); the last lines stay in memory for crash files.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private const int KeptLines = 200;
    private static readonly Queue<string> Recent = new();
    private static readonly Lock Gate = new();

    /// <summary>Where lines go besides the in-memory tail; receives the kind ("error", "info") and the text.</summary>
    public static Action<string, string>? Sink { get; set; }

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write("error", message);

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write("info", message);

    /// <summary>Writes an exception as an error line, with its stack, and counts it for the calling flow (<see cref="EngineContext.LoggedExceptions"/>).</summary>
    public static void Exception(Exception exception, string context)
    {
        EngineContext.NoteLoggedException();
        Write("error", $"{context}: {exception}");
    }

    /// <summary>The last lines written, oldest first, each prefixed by its kind.</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (Gate)
        {
            return [.. Recent];
        }
    }

    private static void Write(string kind, string message)
    {
        Action<string, string>? sink;
        lock (Gate)
        {
            Recent.Enqueue($"{kind}: {message}");
            while (Recent.Count > KeptLines)
            {
                Recent.Dequeue();
            }
            sink = Sink;
        }
        sink?.Invoke(kind, message);
    }
}
