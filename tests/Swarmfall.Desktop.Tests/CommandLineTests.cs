namespace Swarmfall.Desktop.Tests;

public class CommandLineTests
{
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
}
