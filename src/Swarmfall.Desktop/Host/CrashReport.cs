/*
 * Composes a plain-text report about an exception and saves it under a name made of the UTC time
 * and the process id. Write creates the folder if needed and gets the text from Compose, which
 * only builds a string and touches no file.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Swarmfall.Engine;

namespace Swarmfall.Desktop;

/// <summary>Writes one crash file: version, system, seed, the last log lines and the stack.</summary>
internal static class CrashReport
{
    /// <summary>Writes the report into <paramref name="folder"/> and returns its path, or null when even that failed.</summary>
    public static string? Write(string folder, int seed, Exception exception)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Taken once, so the file name and the report's heading show the same moment.
            var now = DateTime.UtcNow;
            var file = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
            File.WriteAllText(file, Compose(now, seed, exception));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File system failures become null, so they do not replace the crash being reported.
            return null;
        }
    }

    /// <summary>
    /// The time must already be UTC: the "u" format appends a Z without converting.
    /// </summary>
    public static string Compose(DateTime utc, int seed, Exception exception)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Swarmfall crash report {utc.ToString("u", CultureInfo.InvariantCulture)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {typeof(CrashReport).Assembly.GetName().Version} (engine {EngineAssembly.Version})");
        text.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}");
        text.AppendLine();
        text.AppendLine("last log lines:");
        // Keeps the newest 50 lines, in their existing order.
        foreach (var line in Log.RecentLines().TakeLast(50))
        {
            text.AppendLine("  " + line);
        }
        text.AppendLine();
        text.AppendLine("exception:");
        // ToString includes the inner exceptions and their stacks, not just the message.
        text.AppendLine(exception.ToString());
        return text.ToString();
    }
}
