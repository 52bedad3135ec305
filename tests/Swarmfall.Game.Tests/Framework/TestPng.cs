/*
 * Builds a PNG in memory from rows of four bytes per pixel, top row first: the signature, then the
 * header, one compressed data chunk and the end chunk, each framed by Chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swarmfall.Game.Tests.Framework;

/// <summary>Writes an 8-bit RGBA PNG without row filters (the decoder's own tests cover the rest).</summary>
internal static class TestPng
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Thirteen bytes: width, height, bit depth 8, colour type 6 (RGBA), then three zeros for
        // the standard compression, the standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this block must close before raw is
        // read; leaveOpen keeps raw usable afterwards.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes are stored as they
                // are.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The decoder does not check chunk checksums, so they are left zero.
    private static void Chunk(Stream file, string type, byte[] body)
    {
        var head = new byte[8];
        // The length counts the body alone, not the type or checksum: 13 for the header.
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(body);
        file.Write(new byte[4]);
    }
}
