/*
 * Checks how command-line arguments become a DesktopOptions and how bad ones are refused. Parse
 * runs the command from DesktopCommandLine.Build with a handler that captures the options, while
 * the error tests go through DesktopCommandLine.Invoke with a StringWriter and compare exit code
 * and message. The handlers only record or return 0, so no host starts here.
 */
namespace Swarmfall.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The exit code is asserted before the captured options are returned, so a failed parse shows
    /// up there and not as null options.
    /// </summary>
    private static DesktopOptions Parse(params string[] args)
    {
        DesktopOptions? seen = null;
        var exit = DesktopCommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke();
        Assert.Equal(0, exit);
        return seen!;
    }

    [Fact]
    public void ReadsEveryOption()
    {
        var options = Parse("--data-dir", "d", "--windowed", "720x1280", "--fullscreen", "--seed", "42",
            "--screenshot-after", "12", "out.png", "--frames", "99", "--print-input");
        // Two separate instances are compared, so this relies on DesktopOptions having value
        // equality.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "d",
            Windowed = (720, 1280),
            Fullscreen = true,
            Seed = 42,
            ScreenshotAfter = (12, "out.png"),
            Frames = 99,
            PrintInput = true,
        }, options);
    }

    [Fact]
    public void NothingGivenMeansTheRemembeRedWindowAndARandomSeed() =>
        Assert.Equal(new DesktopOptions(), Parse());

    /// <summary>
    /// 2147483648 is one above int.MaxValue and 0 one below the allowed range. The arguments are
    /// split at spaces, so a case's value must contain none.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number from 1 to 2147483647 (got \"abc\").")]
    [InlineData("--frames 2147483648", "--frames needs a whole number from 1 to 2147483647 (got \"2147483648\").")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647 (got \"0\").")]
    [InlineData("--seed 1.5", "--seed needs a whole number (got \"1.5\").")]
    public void ANumberThatDoesNotParseIsOneErrorLineAndNothingRuns(string arguments, string message)
    {
        var errors = new StringWriter();
        var ran = false;

        var exit = DesktopCommandLine.Invoke(arguments.Split(' '), _ =>
        {
            ran = true;
            return 0;
        }, errors);

        Assert.Equal((DesktopCommandLine.BadArguments, false), (exit, ran));
        Assert.Equal($"swarmfall: {message} (--help lists the options)", errors.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\0b")]
    public void AFolderThatIsNoPathIsRefused(string folder)
    {
        var errors = new StringWriter();

        var exit = DesktopCommandLine.Invoke(["--data-dir", folder], _ => 0, errors);

        Assert.Equal(DesktopCommandLine.BadArguments, exit);
        Assert.StartsWith("swarmfall: --data-dir needs the path of a folder", errors.ToString(), StringComparison.Ordinal);
    }
}
