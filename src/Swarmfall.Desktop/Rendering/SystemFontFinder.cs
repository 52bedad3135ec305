/*
 * Picks one font file path per script, branching on the operating system. Windows and macOS list
 * candidate paths in order of preference and take the first that exists. Other systems ask
 * fontconfig's command-line tools through Run and check the answer before using it. A script
 * without a usable font has no entry in the result, so a lookup must allow for a missing key.
 */
using System.Diagnostics;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// Finds TrueType files for each script: through fontconfig on Linux, in the usual font folders
/// on Windows and macOS. Collections (.ttc) are skipped: the font loader reads single fonts only.
/// </summary>
internal static class SystemFontFinder
{
    /// <summary>A font file per script that has one, Latin first.</summary>
    public static IReadOnlyDictionary<FontScript, string> Find()
    {
        var found = new Dictionary<FontScript, string>();
        foreach (var script in Enum.GetValues<FontScript>())
        {
            var file = OperatingSystem.IsWindows() ? FirstExisting(WindowsCandidates(script))
                : OperatingSystem.IsMacOS() ? FirstExisting(MacCandidates(script))
                : FromFontconfig(script);
            if (file != null)
            {
                found[script] = file;
            }
        }
        return found;
    }

    private static string? FromFontconfig(FontScript script)
    {
        // Each charset is one hexadecimal code point that stands for its whole script: 0e01 is a
        // Thai letter, 4f60 a Chinese character. Latin has none, so it skips the fc-list check
        // below.
        var (pattern, charset) = script switch
        {
            FontScript.Thai => ("sans-serif:charset=0e01", "0e01"),
            FontScript.Cjk => ("sans-serif:charset=4f60", "4f60"),
            _ => ("sans-serif", null),
        };
        var file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        // A collection is refused here even when it covers the script: a match ending in .ttc
        // gives null.
        if (string.IsNullOrEmpty(file) || !IsLoadable(file))
        {
            return null;
        }
        // fc-match always answers with its best font; make sure that one has the script.
        if (charset != null && Run("fc-list", $":charset={charset}", "file")?.Contains(file, StringComparison.Ordinal) != true)
        {
            // Also reached when fc-list itself fails, because a null output is not equal to true.
            return null;
        }
        return file;
    }

    private static IEnumerable<string> WindowsCandidates(FontScript script)
    {
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] names = script switch
        {
            FontScript.Thai => ["LeelawUI.ttf", "leelawad.ttf", "tahoma.ttf"],
            FontScript.Cjk => ["simhei.ttf", "msgothic.ttf", "malgun.ttf"],
            _ => ["segoeui.ttf", "arial.ttf"],
        };
        return names.Select(n => Path.Combine(fonts, n));
    }

    private static IEnumerable<string> MacCandidates(FontScript script)
    {
        string[] folders = ["/System/Library/Fonts/Supplemental", "/System/Library/Fonts", "/Library/Fonts"];
        string[] names = script switch
        {
            FontScript.Thai => ["Ayuthaya.ttf", "Thonburi.ttf", "Arial Unicode.ttf"],
            FontScript.Cjk => ["Arial Unicode.ttf", "Songti.ttf"],
            _ => ["Arial.ttf", "Helvetica.ttf", "Arial Unicode.ttf"],
        };
        // Names vary slowest, so Ayuthaya.ttf is tried in all three folders before Thonburi.ttf in
        // any.
        return names.SelectMany(n => folders.Select(f => Path.Combine(f, n)));
    }

    private static string? FirstExisting(IEnumerable<string> files) => files.FirstOrDefault(File.Exists);

    private static bool IsLoadable(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Gives the program's standard output, or null when it cannot start, exits with a non-zero
    /// code or outlasts the wait.
    /// </summary>
    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            // Read before waiting: a child blocked on a full output pipe would never exit.
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(5000) && process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
