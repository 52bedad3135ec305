/*
 * Separates two ways of deriving a texture: GetTextureReadable carries the pixels and name over,
 * while ToTexture2D keeps only the size. The constructor installs a recording renderer, which both
 * tests use to create the source.
 */
using Swarmfall.Engine.Rendering;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class HelperTexturesTests
{
    /// <summary>
    /// The bytes run from 0 to 161 without repeating, so misplaced pixels show up.
    /// </summary>
    private readonly byte[] pixels = [.. Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7))];

    public HelperTexturesTests()
    {
        Graphics.Renderer = new RecordingRenderer();
    }

    [Fact]
    public void AReadableCopyHasTheSourcePixels()
    {
        var source = Graphics.Renderer.CreateTexture("icon", 3, 2, pixels);

        var copy = Helper.GetTextureReadable(source);

        Assert.NotEqual(source.Id, copy.Id);
        Assert.Equal(("icon", 3, 2), (copy.Name, copy.Width, copy.Height));
        Assert.Equal(pixels, copy.GetPixels());
        // The copy can be read although the source stays unreadable.
        Assert.False(source.IsReadable);
    }

    [Fact]
    public void ToTexture2DMakesAClearReadableTextureOfTheSameSize()
    {
        var source = Graphics.Renderer.CreateTexture("icon", 3, 2, pixels);

        var blank = Helper.ToTexture2D(source);

        Assert.NotEqual(source.Id, blank.Id);
        Assert.Equal((3, 2), (blank.Width, blank.Height));
        Assert.Equal(new byte[3 * 2 * 4], blank.GetPixels());
    }
}
