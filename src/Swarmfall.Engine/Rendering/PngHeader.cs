using System.Buffers.Binary;

namespace Swarmfall.Engine.Rendering;

/// <summary>Reads a PNG's size from its header, without decoding its pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height in the PNG's IHDR chunk; fails on anything that is not a PNG.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 24 || !file[..8].SequenceEqual(Signature) || !file[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"\"{name}\" is not a PNG file.");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(file[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(file[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"\"{name}\" has an empty picture ({width}x{height}).");
        }
        return (width, height);
    }
}
