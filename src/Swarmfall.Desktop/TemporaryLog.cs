/*
 * Keeps the latest log lines in memory and passes each message on to an optional sink.
 */
namespace Swarmfall.Engine;

// Stands in for the engine's log until the scene layer lands; same surface.
internal static class Log
{
    /// <summary>
    /// Also the lock object for every access to the queue.
    /// </summary>
    private static readonly Queue<string> Recent = new();

    public static Action<string, string>? Sink { get; set; }

    public static void Error(string message) => Write("error", message);

    public static void Info(string message) => Write("info", message);

    public static void Exception(Exception exception, string context) => Write("error", $"{context}: {exception}");

    public static IReadOnlyList<string> RecentLines()
    {
        lock (Recent)
        {
            // Copied under the lock, so later writes don't change the caller's list.
            return [.. Recent];
        }
    }

    private static void Write(string kind, string message)
    {
        lock (Recent)
        {
            Recent.Enqueue($"{kind}: {message}");
            while (Recent.Count > 200)
            {
                Recent.Dequeue();
            }
        }
        // Called outside the lock, so a slow sink doesn't hold up other writers.
        Sink?.Invoke(kind, message);
    }
}
