/*
 * Tests Helper.DoText, which types a text into a label over time. The constructor ties a frame
 * loop to a new world and gives the label the content "old", so a test can tell a cleared label
 * from an untouched one. Typing advances only as the test runs frames.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class DoTextTests
{
    private readonly SceneWorld world = new();
    private readonly FrameLoop loop;
    private readonly Text label;

    public DoTextTests()
    {
        loop = new FrameLoop(world);
        label = new SceneObject("label").AddBehaviour<Text>();
        label.Content = "old";
    }

    [Fact]
    public void PrefixGrowsOverLengthTimesSpeed()
    {
        Helper.DoText(label, "hello", 0.1f, ignoreTimeScale: false);
        var seen = new List<string> { label.Content };
        for (var i = 0; i < 6; i++)
        {
            loop.RunFrame(0.1f);
            seen.Add(label.Content);
        }

        // The label is emptied at once, then gains a letter per 0.1 s frame; five letters take 0.5
        // s and the sixth frame changes nothing.
        Assert.Equal(["", "h", "he", "hel", "hell", "hello", "hello"], seen);
    }

    [Theory]
    [InlineData(true, "hello")]
    [InlineData(false, "")]
    public void RealTimeTypingIgnoresAStoppedClock(bool ignoreTimeScale, string expected)
    {
        // With scaled time stopped, only real-time typing advances; the other case stays at the
        // cleared "".
        world.Clock.TimeScale = 0;
        Helper.DoText(label, "hello", 0.1f, ignoreTimeScale);
        for (var i = 0; i < 6; i++)
        {
            loop.RunFrame(0.1f);
        }

        Assert.Equal(expected, label.Content);
    }

    [Fact]
    public void EmptyTextLeavesTheLabelAlone()
    {
        Assert.Null(Helper.DoText(label, "", 0.1f, ignoreTimeScale: false));
        Assert.Null(Helper.DoText(null, "hello", 0.1f, ignoreTimeScale: false));
        Assert.Equal("old", label.Content);
    }
}
