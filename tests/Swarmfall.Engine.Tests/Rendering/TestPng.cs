/*
 * Builds a PNG file in memory from raw samples. Encode writes the signature and header, the
 * optional palette and transparency, the image data and the end mark, each through Chunk, which
 * adds length and checksum. The image data comes from Filtered, which replaces samples by their
 * difference from a prediction, and then from Compress. Values aren't validated, so a test can
 * also describe unusual files.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swarmfall.Engine.Tests.Rendering;

/// <summary>Writes small PNG files for decoder tests: any colour type, a chosen filter per row, split data chunks.</summary>
internal sealed class TestPng
{
    public required int Width { get; init; }

    public required int Height { get; init; }

    public int ColorType { get; init; } = 6;

    /// <summary>The samples, rows top to bottom, before filtering.</summary>
    public required byte[] Samples { get; init; }

    /// <summary>
    /// Called once per row with the row index from the top. The returned number is written to the
    /// file as it is, even if it names no known filter.
    /// </summary>
    public Func<int, byte> FilterOfRow { get; init; } = _ => 0;

    public byte[]? Palette { get; init; }

    public byte[]? Transparency { get; init; }

    public byte Depth { get; init; } = 8;

    public byte Interlace { get; init; }

    /// <summary>
    /// Must be at least 1, because Encode divides by it.
    /// </summary>
    public int DataChunks { get; init; } = 1;

    /// <summary>
    /// Samples per pixel for the PNG colour types. Grey (0) and palette (3) fall to the default of
    /// 1.
    /// </summary>
    public int Channels => ColorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    public byte[] Encode()
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        (header[8], header[9], header[12]) = (Depth, (byte)ColorType, Interlace);
        Chunk(file, "IHDR", header);
        // PNG requires the palette before the transparency and both before the image data, so this
        // order must stay.
        if (Palette != null)
        {
            Chunk(file, "PLTE", Palette);
        }
        if (Transparency != null)
        {
            Chunk(file, "tRNS", Transparency);
        }
        var data = Compress(Filtered());
        // Rounds up so that nothing is left over: 10 bytes in 3 chunks gives parts of 4, 4 and 2.
        // Very short data can give fewer chunks than asked for.
        var part = (data.Length + DataChunks - 1) / DataChunks;
        for (var at = 0; at < data.Length; at += part)
        {
            Chunk(file, "IDAT", data.AsSpan(at, Math.Min(part, data.Length - at)));
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private byte[] Filtered()
    {
        // Filters compare a byte with the same byte one pixel back, so this is the distance to the
        // left: 4 for 8-bit RGBA, 8 for 16-bit.
        var bpp = Channels * Math.Max(1, Depth / 8);
        var stride = Width * bpp;
        var output = new List<byte>();
        for (var y = 0; y < Height; y++)
        {
            var filter = FilterOfRow(y);
            output.Add(filter);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours outside the picture count as 0. Predictions use the unfiltered
                // samples, because a decoder has already restored those bytes when it needs them.
                int Sample(int row, int index) => row < 0 || index < 0 ? 0 : Samples[row * stride + index];
                var (left, up, upLeft) = (Sample(y, i - bpp), Sample(y - 1, i), Sample(y - 1, i - bpp));
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the difference modulo 256: 10 - 250 becomes 16, and a decoder
                // gets 16 + 250 = 266, which is 10 again.
                output.Add((byte)(Sample(y, i) - predicted));
            }
        }
        return [.. output];
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to left, then up. For left 120, up
    /// 40 and upper-left 0 the estimate is 160, the distances are 40, 120 and 160, and 120 is
    /// chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the last
        // block and checksum. leaveOpen keeps output usable afterwards.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(body);
        var crc = new byte[4];
        // The checksum covers the type and body but not the length, hence the slice from 4.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        file.Write(crc);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: it starts from all ones, takes the lowest bit first and
    /// inverts the result.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var span in new[] { type.ToArray(), body.ToArray() })
        {
            foreach (var b in span)
            {
                crc ^= b;
                for (var k = 0; k < 8; k++)
                {
                    crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
                }
            }
        }
        return ~crc;
    }
}
