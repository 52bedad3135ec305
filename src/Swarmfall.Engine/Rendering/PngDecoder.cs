using System.IO.Compression;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Decodes PNG files of 8-bit samples (grey, grey and alpha, RGB, RGBA, palette; not interlaced)
/// into 8-bit RGBA pixels, rows top to bottom. The headless renderer's decoder.
/// </summary>
public static class PngDecoder
{
    /// <summary>The pixels of <paramref name="file"/>; fails with <see cref="InvalidDataException"/> on a damaged or unsupported file.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> file, string name, out int width, out int height)
    {
        var png = PngChunks.Read(file, name);
        (width, height) = (png.Width, png.Height);
        if ((long)width * height > ImageHeader.MaxTexels)
        {
            throw new InvalidDataException($"\"{name}\" is too large a picture ({width}x{height}).");
        }
        var channels = png.Channels;
        var stride = width * channels;
        var raw = Inflate(png.Data, height * (stride + 1), name);
        var samples = Unfilter(raw, stride, height, channels, name);
        return ToRgba(samples, width * height, png);
    }

    private static byte[] Inflate(byte[] compressed, int size, string name)
    {
        // Reads no more than the picture needs, so a stream that inflates without end costs nothing more.
        var raw = new byte[size];
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        if (zlib.ReadAtLeast(raw, size, throwOnEndOfStream: false) < size)
        {
            throw new InvalidDataException($"\"{name}\" has fewer pixels than its size says.");
        }
        return raw;
    }

    // Undoes each row's filter in place of a buffer without the filter bytes.
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp, string name)
    {
        var samples = new byte[stride * height];
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = samples.AsSpan(y * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = previous[i];
                int upLeft = i >= bpp ? previous[i - bpp] : 0;
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"\"{name}\" uses an unknown row filter ({filter})."),
                });
            }
            row.CopyTo(previous);
        }
        return samples;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] samples, int texels, PngChunks png)
    {
        var rgba = new byte[texels * 4];
        for (var t = 0; t < texels; t++)
        {
            var texel = rgba.AsSpan(t * 4, 4);
            var s = t * png.Channels;
            switch (png.ColorType)
            {
                case PngChunks.Grey:
                    texel[0] = texel[1] = texel[2] = samples[s];
                    texel[3] = png.Transparent is [_, var key] && key == samples[s] ? (byte)0 : (byte)255;
                    break;
                case PngChunks.GreyAlpha:
                    texel[0] = texel[1] = texel[2] = samples[s];
                    texel[3] = samples[s + 1];
                    break;
                case PngChunks.Rgb:
                    samples.AsSpan(s, 3).CopyTo(texel);
                    texel[3] = IsKeyColour(png.Transparent, samples.AsSpan(s, 3)) ? (byte)0 : (byte)255;
                    break;
                case PngChunks.Palette:
                    png.PaletteEntry(samples[s], texel);
                    break;
                default:
                    samples.AsSpan(s, 4).CopyTo(texel);
                    break;
            }
        }
        return rgba;
    }

    // An RGB picture's transparent colour: three 16-bit samples whose low bytes are the 8-bit values.
    private static bool IsKeyColour(byte[]? key, ReadOnlySpan<byte> rgb) =>
        key is { Length: 6 } && key[1] == rgb[0] && key[3] == rgb[1] && key[5] == rgb[2];
}
