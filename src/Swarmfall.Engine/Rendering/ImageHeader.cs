using System.Buffers.Binary;

namespace Swarmfall.Engine.Rendering;

/// <summary>Tells PNG from JPEG files and reads their size from the header, before anything is decoded.</summary>
public static class ImageHeader
{
    /// <summary>The largest picture decoded from outside bytes, in texels (a small file can claim a huge picture).</summary>
    public const long MaxTexels = 4096L * 4096L;

    /// <summary>The kind of image file in <paramref name="file"/>, or <see cref="ImageFileKind.Unknown"/>.</summary>
    public static ImageFileKind KindOf(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 8 && file[..8].SequenceEqual(PngHeader.Signature))
        {
            return ImageFileKind.Png;
        }
        return file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF ? ImageFileKind.Jpeg : ImageFileKind.Unknown;
    }

    /// <summary>
    /// The width and height of a PNG or JPEG file; fails on anything else, on a truncated header and on
    /// a picture larger than <see cref="MaxTexels"/>.
    /// </summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> file, string name)
    {
        var size = KindOf(file) switch
        {
            ImageFileKind.Png => PngHeader.ReadSize(file, name),
            ImageFileKind.Jpeg => ReadJpegSize(file, name),
            _ => throw new InvalidDataException($"\"{name}\" is neither a PNG nor a JPEG file."),
        };
        if ((long)size.Width * size.Height > MaxTexels)
        {
            throw new InvalidDataException($"\"{name}\" is too large a picture ({size.Width}x{size.Height}).");
        }
        return size;
    }

    // Walks the marker segments up to the first start-of-frame, which holds the size.
    private static (int Width, int Height) ReadJpegSize(ReadOnlySpan<byte> file, string name)
    {
        var at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF)
            {
                break;
            }
            var marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (IsStartOfFrame(marker) && at + 9 <= file.Length)
            {
                var height = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 7)..]);
                return width > 0 && height > 0
                    ? (width, height)
                    : throw new InvalidDataException($"\"{name}\" has an empty picture ({width}x{height}).");
            }
            at += 2 + length;
        }
        throw new InvalidDataException($"\"{name}\" is a truncated or damaged JPEG file.");
    }

    private static bool IsStartOfFrame(byte marker) =>
        marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
}
