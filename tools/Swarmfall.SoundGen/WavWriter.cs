/*
 * Builds the whole file in memory as one array, a fixed 44-byte header followed by two
 * little-endian bytes per sample, and leaves saving it to the caller.
 */
using System.Buffers.Binary;

namespace Swarmfall.SoundGen;

/// <summary>Writes samples as a 16-bit mono PCM WAV file (rounded, clamped to full scale).</summary>
public static class WavWriter
{
    public static byte[] Encode(double[] samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and length field, 44 - 8 = 36: 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Dsp.Rate);
        // Byte rate and the frame size after it assume one two-byte channel; change them together
        // with the format.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Dsp.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = Math.Clamp(samples[i], -1, 1) * 32767;
            // The cast truncates toward zero, so halves round away from it on both sides: -0.5
            // scales to -16383.5 and becomes -16384.
            var rounded = (short)(value >= 0 ? (int)(value + 0.5) : -(int)(-value + 0.5));
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], rounded);
        }
        return bytes;
    }
}
