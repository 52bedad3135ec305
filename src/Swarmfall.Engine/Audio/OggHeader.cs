using System.Buffers.Binary;

namespace Swarmfall.Engine.Audio;

/// <summary>Reads an Ogg Vorbis file's length: the last page's sample position over the rate in the first header.</summary>
public static class OggHeader
{
    /// <summary>The length in seconds, or 0 when the bytes are not an Ogg Vorbis file this can read.</summary>
    public static double ReadLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < 28 || !file[..4].SequenceEqual("OggS"u8))
        {
            return 0;
        }
        // The identification packet starts right after the first page's segment table.
        var packet = 27 + file[26];
        if (file.Length < packet + 16 || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return 0;
        }
        var rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(packet + 12, 4));
        var last = file.LastIndexOf("OggS"u8);
        if (rate <= 0 || last < 0 || last + 14 > file.Length)
        {
            return 0;
        }
        var samples = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(last + 6, 8));
        return samples > 0 ? (double)samples / rate : 0;
    }
}
