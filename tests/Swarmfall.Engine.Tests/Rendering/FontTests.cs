/*
 * Checks the headless font's fixed metrics: as a share of the size, a letter advances 0.5, a space
 * 0.3 and a Chinese character 1, and each line is 1.2 high.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class FontTests
{
    [Theory]
    [InlineData("ab", 40, 2 * 20, 48)]
    [InlineData("ab\nabcd", 40, 4 * 20, 96)]
    [InlineData("a b", 10, 5 + 3 + 5, 12)]
    [InlineData("กี่", 20, 10, 24)]        // a Thai consonant with two combining marks takes one advance
    [InlineData("你好", 20, 40, 24)]
    public void MeasuresWidestLineByLineCount(string text, float size, float width, float height)
    {
        var measured = new HeadlessFont().Measure(text, size);
        Assert.Equal(new Vector2(width, height), measured);
    }
}
