/*
 * Checks that pixels survive the way into a texture and back, whether they come from raw bytes,
 * encoded images in memory or files in a resource folder. RecordingRenderer stands in for a
 * window, and TestPng makes the PNG input from the same samples that are expected back. The last
 * tests call ImageHeader directly to check how file kind and size are read from a JPEG's leading
 * bytes.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Tests.Rendering;

public sealed class ReadableTextureTests
{
    private readonly RecordingRenderer renderer = new();
    /// <summary>
    /// Two rows of three four-byte pixels, valued 0, 10, up to 230. No value repeats or overflows a
    /// byte, so a swapped row or channel shows.
    /// </summary>
    private readonly byte[] pixels = [.. Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 10))];

    [Fact]
    public void PixelsMadeAreReadBack()
    {
        var texture = renderer.CreateTexture("t", 3, 2, pixels);

        Assert.Equal(pixels, renderer.ReadPixels(texture));
        Assert.False(texture.IsReadable);
        Assert.Throws<InvalidOperationException>(texture.GetPixels);
    }

    [Fact]
    public void AReadableTextureKeepsItsOwnCopy()
    {
        var texture = renderer.CreateReadableTexture("t", 3, 2, pixels);
        // Both the caller's array and the array handed out by GetPixels are changed. The expected
        // 0 and 10 show that neither write reaches the texture.
        pixels[0] = 99;
        texture.GetPixels()[1] = 99;

        Assert.True(texture.IsReadable);
        Assert.Equal([0, 10, 20], texture.GetPixels()[..3]);
    }

    [Fact]
    public void ImageFilesDecodeIntoTextures()
    {
        // Filter 4 on both rows makes the decoder rebuild bytes from the left, upper and
        // upper-left neighbours.
        var png = new TestPng { Width = 3, Height = 2, Samples = pixels, FilterOfRow = _ => 4 };

        var texture = renderer.LoadTextureFromMemory("web", png.Encode());

        Assert.Equal((3, 2, "web"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(pixels, renderer.ReadPixels(texture));
    }

    [Fact]
    public void PngResourcesAreDecodedWhenFirstReadBack()
    {
        var root = Directory.CreateTempSubdirectory("swarmfall-read-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Icon.png"), new TestPng { Width = 3, Height = 2, Samples = pixels }.Encode());
            var fromFiles = new RecordingRenderer(new ResourceStore(root));

            Assert.Equal(pixels, fromFiles.ReadPixels(fromFiles.LoadTexture("Icon")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void JpegFilesDecodeHeadlessAsInTheWindowAndStrangersAreNotRead()
    {
        // A frame header with no scan: the shared decoder reads it as a blank picture, in both backends.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 2, 0, 3, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];
        var stranger = new RecordingRenderer().CreateTexture("other", 1, 1, new byte[4]);

        Assert.Throws<ArgumentException>(() => renderer.ReadPixels(stranger));
        var photo = renderer.LoadTextureFromMemory("photo", jpeg);

        Assert.Equal((3, 2), (photo.Width, photo.Height));
        Assert.Equal(3 * 2 * 4, renderer.ReadPixels(photo).Length);
        // Eight bytes end halfway through the height field, so no size can be read.
        Assert.Throws<InvalidDataException>(() => renderer.LoadTextureFromMemory("photo", jpeg[..8]));
    }

    /// <summary>
    /// The frame header stores height before width, high byte first: 1, 44 is 256 + 44 = 300. The
    /// first row also puts another segment ahead of the header, which the reader must step over by
    /// its length.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC2, 0, 17, 8, 0, 200, 1, 44 }, 300, 200)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 1, 0, 5 }, 5, 1)]
    public void JpegSizeComesFromTheFrameHeader(byte[] file, int width, int height)
    {
        Assert.Equal(ImageFileKind.Jpeg, ImageHeader.KindOf(file));
        Assert.Equal((width, height), ImageHeader.ReadSize(file, "photo"));
    }

    /// <summary>
    /// In turn: the data ends before any frame header, the header claims 65535 by 65535, and the
    /// opening bytes match no known kind.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    public void TruncatedHugeOrUnknownFilesHaveNoSize(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => ImageHeader.ReadSize(file, "x"));
    }
}
