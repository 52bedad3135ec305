using System.Buffers.Binary;

namespace Swarmfall.Engine.Audio;

/// <summary>Reads a WAV file's length from its chunks, without decoding its samples.</summary>
public static class WavHeader
{
    /// <summary>The length in seconds, or 0 when the bytes are not a WAV file this can read.</summary>
    public static double ReadLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return 0;
        }
        var byteRate = 0;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0)
            {
                return 0;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16 && at + 24 <= file.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                return byteRate > 0 ? (double)size / byteRate : 0;
            }
            at += 8 + size + (size & 1);
        }
        return 0;
    }
}
