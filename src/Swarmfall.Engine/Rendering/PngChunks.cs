/*
 * Walks the chunks of a PNG once and gathers what PngDecoder turns into pixels. Read is the way
 * in: PngHeader vets the start of the file, Take stores each chunk by its type until IEND, and
 * Check runs last, once the pixel data is joined. Data stays compressed here; PngDecoder inflates
 * it and, for palette pictures, calls PaletteEntry for each texel.
 */
using System.Buffers.Binary;

namespace Swarmfall.Engine.Rendering;

/// <summary>The chunks of a PNG file that decoding needs: the header, palette, transparency and pixel data.</summary>
internal sealed class PngChunks
{
    public const int Grey = 0;
    public const int Rgb = 2;
    public const int Palette = 3;
    public const int GreyAlpha = 4;
    public const int Rgba = 6;

    private byte[] palette = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int ColorType { get; private set; }

    /// <summary>The tRNS chunk: alpha per palette entry, or the key colour of grey and RGB pictures.</summary>
    public byte[]? Transparent { get; private set; }

    /// <summary>The IDAT chunks joined: one zlib stream.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>
    /// Samples per texel, and also bytes per texel, since ReadHeader accepts only 8-bit depth.
    /// PngDecoder sizes its rows by it: an RGB picture 10 wide has rows of 30 bytes plus a filter
    /// byte.
    /// </summary>
    public int Channels => ColorType switch
    {
        Rgb => 3,
        GreyAlpha => 2,
        Rgba => 4,
        _ => 1,
    };

    public static PngChunks Read(ReadOnlySpan<byte> file, string name)
    {
        // Called for its exceptions, the size is dropped: past it, the signature is right and the
        // chunk at offset 8 is an IHDR.
        PngHeader.ReadSize(file, name);
        var png = new PngChunks();
        using var data = new MemoryStream();
        var at = 8;
        while (true)
        {
            // The smallest chunk is 12 bytes: length, type and CRC, 4 each, around an empty body.
            if (at + 12 > file.Length)
            {
                throw new InvalidDataException($"\"{name}\" ends before its last chunk.");
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            // Compared unsigned before any cast, so a huge length cannot turn negative. In a
            // 100-byte file, a chunk at 33 may have a body of at most 55.
            if (length > (uint)(file.Length - at - 12))
            {
                throw new InvalidDataException($"\"{name}\" has a chunk running past its end.");
            }
            var type = file.Slice(at + 4, 4);
            var body = file.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            png.Take(type, body, data, name);
        }
        png.Data = data.ToArray();
        png.Check(name);
        return png;
    }

    /// <summary>Writes palette entry <paramref name="index"/> as RGBA; an index past the palette is transparent black.</summary>
    public void PaletteEntry(int index, Span<byte> texel)
    {
        if (index * 3 + 3 > palette.Length)
        {
            texel.Clear();
            return;
        }
        palette.AsSpan(index * 3, 3).CopyTo(texel);
        // tRNS may be shorter than the palette; entries past its end are opaque.
        texel[3] = Transparent != null && index < Transparent.Length ? Transparent[index] : (byte)255;
    }

    private void Take(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body, MemoryStream data, string name)
    {
        if (type.SequenceEqual("IHDR"u8))
        {
            ReadHeader(body, name);
        }
        else if (type.SequenceEqual("PLTE"u8))
        {
            palette = body.ToArray();
        }
        else if (type.SequenceEqual("tRNS"u8))
        {
            Transparent = body.ToArray();
        }
        else if (type.SequenceEqual("IDAT"u8))
        {
            // One zlib stream may be split across several IDAT chunks, so the bodies are joined in
            // file order.
            data.Write(body);
        }
    }

    private void ReadHeader(ReadOnlySpan<byte> body, string name)
    {
        if (body.Length < 13)
        {
            throw new InvalidDataException($"\"{name}\" has a short header.");
        }
        Width = BinaryPrimitives.ReadInt32BigEndian(body);
        Height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        ColorType = body[9];
        var (depth, interlace) = (body[8], body[12]);
        if (depth != 8 || interlace != 0 || ColorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba))
        {
            throw new InvalidDataException(
                $"\"{name}\" is a PNG of a kind not read here (depth {depth}, colour type {ColorType}, interlace {interlace}); 8-bit, not interlaced only.");
        }
    }

    /// <summary>
    /// Needs the whole file read: only then is a missing PLTE or IDAT certain.
    /// </summary>
    private void Check(string name)
    {
        if (Data.Length == 0)
        {
            throw new InvalidDataException($"\"{name}\" has no pixel data.");
        }
        if (ColorType == Palette && palette.Length == 0)
        {
            throw new InvalidDataException($"\"{name}\" is a palette picture without a palette.");
        }
    }
}
