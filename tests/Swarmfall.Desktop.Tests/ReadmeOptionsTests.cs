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
        var block = readme[readme.IndexOf("```text", start, StringComparison.Ordinal)..readme.IndexOf("```\n", readme.IndexOf("```text", start, StringComparison.Ordinal) + 7, StringComparison.Ordinal)];

        Assert.Equal(Options(string.Join('\n', lines)), Options(block));
    }

    private static List<string> Options(string text) =>
        OptionAtLineStart().Matches(text).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList();

    [GeneratedRegex(@"(?m)^\s+(?:-\?, -h, )?(--[a-z-]+)")]
    private static partial Regex OptionAtLineStart();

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
