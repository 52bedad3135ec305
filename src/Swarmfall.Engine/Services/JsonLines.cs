using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Swarmfall.Engine.Services;

/// <summary>Appends one JSON object per line to a log file a player can read; each line goes in one write.</summary>
internal static class JsonLines
{
    private static readonly Lock Gate = new();

    /// <summary>Writes <paramref name="line"/>'s object as one line of <paramref name="file"/>; a failure is logged, never thrown.</summary>
    public static void Append(string file, Action<Utf8JsonWriter> line)
    {
        try
        {
            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                line(writer);
                writer.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            lock (Gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
                using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not append to {Path.GetFileName(file)}: {e.Message}");
        }
    }

    /// <summary>A time as ISO 8601 with its offset from universal time, to the millisecond.</summary>
    public static string Time(DateTimeOffset time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>The lines of <paramref name="file"/> as UTF-8 text, or none when it does not exist.</summary>
    public static string[] ReadLines(string file) =>
        File.Exists(file) ? File.ReadAllLines(file, Encoding.UTF8) : [];
}
