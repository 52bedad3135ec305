/*
 * Compares the text block under the README's "## Options" heading with what the program prints for
 * --help. The sorted option names must match first; then each README line that begins with an
 * option is checked against the help line for the same option.
 */
using System.Text.RegularExpressions;
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>The README's copy of <c>--help</c> keeps up with the program: every option the help lists is in it, and no other.</summary>
public sealed partial class ReadmeOptionsTests
{
    [Fact]
    public void TheReadmeListsTheOptionsTheHelpLists()
    {
        var (exit, lines) = DesktopProcess.Run(null, "--help");
        Assert.Equal(0, exit);
        var readme = File.ReadAllText(Path.Combine(Repository(), "README.md"));
        var start = readme.IndexOf("## Options", StringComparison.Ordinal);
        // The slice runs from the opening fence to the next closing one, whose search starts 7
        // characters on, past "```text". A missing heading or fence gives -1 and the test throws.
        var block = readme[readme.IndexOf("```text", start, StringComparison.Ordinal)..readme.IndexOf("```\n", readme.IndexOf("```text", start, StringComparison.Ordinal) + 7, StringComparison.Ordinal)];

        Assert.Equal(Options(string.Join('\n', lines)), Options(block));
        // Each option says what the help says; a long list may end in "..." in the README.
        var help = lines.Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).ToDictionary(l => l.Split(' ')[0]);
        // A line such as "-?, -h, --help" does not begin with "--", so only its name is compared,
        // above.
        foreach (var line in block.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)))
        {
            // Runs of blanks shrink to one, so column alignment may differ.
            var said = Spaces().Replace(help[line.Split(' ')[0]], " ");
            var copy = Spaces().Replace(line, " ");
            // For example, "--x a, b, ..." passes when the help line begins "--x a, b, ".
            Assert.True(copy == said || (copy.EndsWith("...", StringComparison.Ordinal) && said.StartsWith(copy[..^3], StringComparison.Ordinal)), $"the README says \"{copy}\", the help \"{said}\"");
        }
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    /// <summary>
    /// Sorting makes order irrelevant, but a name listed twice still counts twice.
    /// </summary>
    private static List<string> Options(string text) =>
        OptionAtLineStart().Matches(text).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Indentation is required, so an option named at the left margin is not collected.
    /// </summary>
    [GeneratedRegex(@"(?m)^\s+(?:-\?, -h, )?(--[a-z-]+)")]
    private static partial Regex OptionAtLineStart();

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding Swarmfall.slnx.
    /// </summary>
    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Swarmfall.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
