/*
 * Checks that PNG bytes decode to 8-bit RGBA and that damaged files fail with an error naming the
 * resource. TestPng encodes known samples with a chosen colour type, depth and row filter, and the
 * tests compare the decoder's output with those samples expanded to four channels. Failure cases
 * are made by cutting an encoded file, patching its header or encoding something unsupported.
 * CheckedImages is tested for its size results and for the name in its errors.
 */
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    /// <summary>
    /// Varied but repeatable bytes: the cast keeps the low 8 bits, and the i / 5 term breaks the
    /// even step of 37, so a wrongly undone filter shows up.
    /// </summary>
    private static byte[] Pattern(int width, int height, int channels) =>
        [.. Enumerable.Range(0, width * height * channels).Select(i => (byte)(i * 37 + i / 5 * 11))];

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(6, -1)]
    [InlineData(2, -1)]
    [InlineData(4, -1)]
    public void EveryRowFilterDecodesToTheSamples(int colorType, int filter)
    {
        // A filter of -1 stands for y % 5, which gives the five rows filters 0 to 4 in turn, so
        // each one also meets a previous row filtered differently. Splitting the data into three
        // chunks makes the decoder join them.
        var png = new TestPng
        {
            Width = 7,
            Height = 5,
            ColorType = colorType,
            Samples = Pattern(7, 5, colorType switch { 2 => 3, 4 => 2, _ => 4 }),
            FilterOfRow = y => (byte)(filter >= 0 ? filter : y % 5),
            DataChunks = 3,
        };

        var rgba = ImageDecoder.DecodeRgba(png.Encode(), "p", out var width, out var height);

        Assert.Equal((7, 5), (width, height));
        Assert.Equal(Expand(png.Samples, png.Channels), rgba);
    }

    /// <summary>
    /// RGB gains an alpha of 255, grey with alpha repeats the grey three times, and four channels
    /// are already in the output form.
    /// </summary>
    private static byte[] Expand(byte[] samples, int channels) => channels switch
    {
        3 => [.. samples.Chunk(3).SelectMany(s => new[] { s[0], s[1], s[2], (byte)255 })],
        2 => [.. samples.Chunk(2).SelectMany(s => new[] { s[0], s[0], s[0], s[1] })],
        _ => samples,
    };

    [Fact]
    public void PaletteEntriesTakeTheirAlphaFromTheTransparencyChunk()
    {
        var png = new TestPng
        {
            Width = 3,
            Height = 1,
            ColorType = 3,
            Samples = [0, 1, 2],
            Palette = [10, 20, 30, 40, 50, 60, 70, 80, 90],
            Transparency = [0, 128],
        };

        var rgba = ImageDecoder.DecodeRgba(png.Encode(), "p", out _, out _);

        // The transparency list has two entries for three colours, and the colour without one is
        // opaque.
        Assert.Equal(new byte[] { 10, 20, 30, 0, 40, 50, 60, 128, 70, 80, 90, 255 }, rgba);
    }

    [Theory]
    [InlineData(0, new byte[] { 0, 9 }, new byte[] { 9, 9, 9, 0, 200, 200, 200, 255 })]
    [InlineData(2, new byte[] { 0, 9, 0, 9, 0, 9 }, new byte[] { 9, 9, 9, 0, 200, 200, 200, 255 })]
    public void AKeyColourIsTransparent(int colorType, byte[] key, byte[] expected)
    {
        // The key holds two bytes per channel, high byte first, so { 0, 9 } matches the 8-bit
        // sample 9. The pixel keeps its colour and only its alpha becomes 0.
        var png = new TestPng
        {
            Width = 2,
            Height = 1,
            ColorType = colorType,
            Samples = colorType == 0 ? [9, 200] : [9, 9, 9, 200, 200, 200],
            Transparency = key,
        };

        Assert.Equal(expected, ImageDecoder.DecodeRgba(png.Encode(), "p", out _, out _));
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 2)]
    [InlineData(2, 4)]
    public void SixteenBitSamplesDecodeToTheirHighBytes(int colorType, int filter)
    {
        // Samples are raw bytes, two per channel, so a pixel takes 6 bytes for RGB and 8 for RGBA.
        var png = new TestPng
        {
            Width = 3,
            Height = 2,
            ColorType = colorType,
            Depth = 16,
            Samples = Pattern(3, 2, colorType == 2 ? 6 : 8),
            FilterOfRow = _ => (byte)filter,
        };

        var rgba = ImageDecoder.DecodeRgba(png.Encode(), "deep", out _, out _);

        // PNG stores the high byte first, so the bytes at even indices are the expected 8-bit
        // samples.
        Assert.Equal(Expand([.. png.Samples.Where((_, i) => i % 2 == 0)], png.Channels), rgba);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = new TestPng { Width = 4, Height = 4, Samples = new byte[64] };
        var bytes = good.Encode();
        // Encoded separately because Resized writes into the array it is given.
        var huge = new TestPng { Width = 4, Height = 4, Samples = new byte[64] }.Encode();
        var oneRow = new TestPng { Width = 4, Height = 1, Samples = new byte[16] }.Encode();
        oneRow[16 + 4 + 3] = 4; // the header claims 4 rows, the data holds 1
        return new()
        {
            { "cut short", bytes[..(bytes.Length / 2)] },
            { "not a PNG", "GIF89a, honestly"u8.ToArray() },
            { "interlaced, rows laid out plainly", new TestPng { Width = 2, Height = 2, Samples = new byte[16], Interlace = 1 }.Encode() },
            { "16-bit header over 8-bit rows", DepthSetTo16(new TestPng { Width = 2, Height = 2, Samples = new byte[16] }.Encode()) },
            { "palette missing", new TestPng { Width = 2, Height = 2, ColorType = 3, Samples = new byte[4] }.Encode() },
            { "unknown filter", new TestPng { Width = 2, Height = 2, Samples = new byte[16], FilterOfRow = _ => 7 }.Encode() },
            { "fewer rows than claimed", oneRow },
            { "claims a huge picture", Resized(huge, 60_000, 60_000) },
        };
    }

    private static byte[] DepthSetTo16(byte[] png)
    {
        // Byte 24 is the header's bit depth: 8 bytes of signature, 4 of length, 4 of chunk type,
        // then width and height at 4 each.
        png[24] = 16;
        return png;
    }

    private static byte[] Resized(byte[] png, int width, int height)
    {
        // PNG integers are big-endian, with the width at offset 16 and the height at 20. The array
        // is changed in place.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedOrUnsupportedFilesFailAsInvalidData(string why, byte[] file)
    {
        // The case's description doubles as the resource name, so the message must contain it in
        // quotes.
        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodeRgba(file, why, out _, out _));
        Assert.Contains($"\"{why}\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedFileIsNotRememberedSoEachFailureNamesTheResourceAskedFor()
    {
        var cut = new TestPng { Width = 8, Height = 8, Samples = Pattern(8, 8, 4) }.Encode()[..60];
        var good = new TestPng { Width = 3, Height = 2, Samples = Pattern(3, 2, 4) }.Encode();

        Assert.Throws<InvalidDataException>(() => CheckedImages.Check(cut, "/some/folder/idle.png"));
        // The same bytes fail again under another name. A remembered failure would still carry the
        // first path.
        var error = Assert.Throws<InvalidDataException>(() => CheckedImages.Check(cut, "Sprites/Hero/idle"));

        Assert.StartsWith("\"Sprites/Hero/idle\"", error.Message, StringComparison.Ordinal);
        Assert.Equal((3, 2), CheckedImages.Check(good, "a"));
        // The same good bytes under a second name must give the same size.
        Assert.Equal((3, 2), CheckedImages.Check(good, "b"));
    }
}
