/*
 * Start sets the old log aside, opens a new one and installs the instance's Write as the engine's
 * log sink. Each message then goes to standard error first and, if the file could be opened, to
 * the file under a lock. Dispose detaches the sink before it closes the writer.
 */
using Swarmfall.Engine;

namespace Swarmfall.Desktop;

/// <summary>Sends the engine's log to standard error and to a file in the state folder (the previous run's kept as .1).</summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;
    private readonly Lock gate = new();

    private LogFile(StreamWriter? writer)
    {
        this.writer = writer;
    }

    public static LogFile Start(string stateFolder)
    {
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(stateFolder);
            var file = Path.Combine(stateFolder, "swarmfall.log");
            if (File.Exists(file))
            {
                // Replaces any older .1, so at most one earlier log is kept.
                File.Move(file, file + ".1", overwrite: true);
            }
            // AutoFlush hands over every line at once, so lines before a crash are not left in the
            // writer's buffer.
            writer = new StreamWriter(file, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be written in \"{stateFolder}\": {e.Message}");
        }
        // After a failed open the writer is null, and logging goes on to standard error alone.
        var log = new LogFile(writer);
        Log.Sink = log.Write;
        return log;
    }

    public void Dispose()
    {
        Log.Sink = null;
        lock (gate)
        {
            writer?.Dispose();
        }
    }

    private void Write(string kind, string message)
    {
        var line = $"{kind}: {message}";
        Console.Error.WriteLine(line);
        lock (gate)
        {
            writer?.WriteLine(line);
        }
    }
}
