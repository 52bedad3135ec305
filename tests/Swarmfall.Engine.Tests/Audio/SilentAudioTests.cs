/*
 * Tests the audio output that plays nothing but keeps time and can log plays. Wav and Ogg build
 * minimal files in memory, and NewOutput writes them under a temporary root and opens an output on
 * it. The tests then load clips by path without extension, create sources, and move time on by
 * calling Update, so no real waiting is involved.
 */
using System.Buffers.Binary;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Tests.Audio;

public sealed class SilentAudioTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-audio-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A mono 16-bit WAV of the given length at 8 kHz, silent.</summary>
    private static byte[] Wav(double seconds)
    {
        // Samples are counted first and then doubled to bytes, so the size stays even: 0.25 s
        // gives 2000 samples and 4000 bytes.
        var dataSize = (int)(seconds * 8000) * 2;
        var bytes = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes: 44 of header less 8 is 36, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format chunk: 16 bytes long, PCM, one channel, 8000 samples a second. The byte rate
        // (16000) and the block size (2) follow from 16-bit mono and must change along with the
        // rate or width.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        return bytes;
    }

    /// <summary>The two Ogg pages the length needs: the identification header (rate) and a last page (sample position).</summary>
    private static byte[] Ogg(int rate, long samples)
    {
        // 27 bytes of page header, a segment table of one entry, and the 30-byte identification
        // packet, which therefore starts at index 28.
        var first = new byte[27 + 1 + 30];
        "OggS"u8.CopyTo(first);
        first[26] = 1;
        first[27] = 30;
        first[28] = 1;
        "vorbis"u8.CopyTo(first.AsSpan(29));
        first[39] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(40), rate);
        var last = new byte[28];
        "OggS"u8.CopyTo(last);
        // Flag 4 marks the end of the stream. The sample position at offset 6 divided by the rate
        // gives the length: 132300 / 44100 is 3 seconds.
        last[5] = 4;
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), samples);
        // The filler puts a gap between the pages, so the last one has to be searched for. Page
        // checksums stay zero, so these bytes only suit a reader that does not verify them.
        return [.. first, .. new byte[100], .. last];
    }

    private SilentAudioOutput NewOutput(bool record = true)
    {
        Directory.CreateDirectory(Path.Combine(root, "Audio"));
        File.WriteAllBytes(Path.Combine(root, "Audio", "Song.wav"), Wav(2));
        File.WriteAllBytes(Path.Combine(root, "Audio", "Click.wav"), Wav(0.25));
        File.WriteAllBytes(Path.Combine(root, "Audio", "Theme.ogg"), Ogg(44100, 44100 * 3));
        return new SilentAudioOutput(new ResourceStore(root)) { RecordPlays = record };
    }

    [Fact]
    public void ClipsKnowTheirLengthAndMissingOnesFail()
    {
        var audio = NewOutput();
        Assert.Equal(2, audio.LoadClip("Audio/Song").Length, 3);
        Assert.Equal(3, audio.LoadClip("Audio/Theme").Length, 3);
        // Loading the same path twice must give the same object, not just an equal one.
        Assert.Same(audio.LoadClip("Audio/Song"), audio.LoadClip("Audio/Song"));
        Assert.Throws<ResourceNotFoundException>(() => audio.LoadClip("Audio/None"));
    }

    [Theory]
    [InlineData(false, 2.5, false)]
    [InlineData(true, 2.5, true)]
    [InlineData(false, 1.5, true)]
    public void TheClipPlaysForItsLengthOrLoops(bool loop, double seconds, bool stillPlaying)
    {
        var audio = NewOutput();
        var music = audio.CreateSource("music");
        music.Clip = audio.LoadClip("Audio/Song");
        music.Loop = loop;
        music.Play();
        // Steps of 0.1 s add up with rounding errors; the small margin prevents an extra step when
        // the sum lands just under the target. The 2-second song is thus tested half a second past
        // its end and half a second before it.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.1)
        {
            audio.Update(0.1);
        }
        Assert.Equal(stillPlaying, music.IsPlaying);
    }

    [Fact]
    public void OneShotsAreLoggedWithTheSourceVolume()
    {
        var audio = NewOutput();
        var sound = audio.CreateSource("sound");
        var click = audio.LoadClip("Audio/Click");
        sound.Volume = 0.1f;
        sound.PlayOneShot(click);
        // A one-shot does not make its source count as playing; that state belongs to the clip
        // started with Play.
        Assert.False(sound.IsPlaying);
        // The log must hold this one entry, with the volume the source had when the shot was
        // played.
        Assert.Equal(new AudioPlay("sound", click, 0.1f, OneShot: true, Loop: false), Assert.Single(audio.Plays));
    }

    [Fact]
    public void WithoutRecordingClipsStillPlayButTheLogStaysEmpty()
    {
        var audio = NewOutput(record: false);
        var music = audio.CreateSource("music");
        var sound = audio.CreateSource("sound");
        music.Clip = audio.LoadClip("Audio/Song");
        music.Play();
        sound.PlayOneShot(audio.LoadClip("Audio/Click"));
        // Playback must not depend on the log, so the state is checked along with the empty list.
        Assert.True(music.IsPlaying);
        Assert.Empty(audio.Plays);
    }
}
