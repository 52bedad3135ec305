/*
 * Holds the generated wav files to the committed copies, to the paths in SoundKeys and to measured
 * limits on length, loudness and content. The shared fixture supplies the two folders and reads a
 * clip, named without its extension, into samples. The theories draw their paths from SongBook and
 * Effects, so a song or effect added there is tested without a change here. The private helpers
 * turn samples into levels in decibels, energy within a band and the regularity of the beat.
 */
using System.Buffers.Binary;
using Swarmfall.SoundGen;

namespace Swarmfall.Game.Tests.Sounds;

public sealed class SoundGenTests : IClassFixture<GeneratedSounds>
{
    private readonly GeneratedSounds sounds;

    public SoundGenTests(GeneratedSounds sounds)
    {
        this.sounds = sounds;
    }

    public static TheoryData<string> Music => [.. SongBook.Songs.Select(s => "Sounds/Music/" + s.Name)];

    public static TheoryData<string> Effects => [.. global::Swarmfall.SoundGen.Effects.All.Select(e => "Sounds/Effects/" + e.Name)];

    [Fact]
    public void The_committed_sounds_are_exactly_what_the_generator_writes()
    {
        var generated = GeneratedSounds.Files(sounds.Root);
        Assert.Equal(generated, GeneratedSounds.Files(sounds.Committed));
        Assert.All(generated, f => Assert.True(
            File.ReadAllBytes(Path.Combine(sounds.Root, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(sounds.Committed, f))), f));
    }

    [Fact]
    public void Every_clip_the_audio_manager_loads_is_generated()
    {
        string[] paths =
        [
            SoundKeys.firstLoading, SoundKeys.boss, .. SoundKeys.lobby, .. SoundKeys.inGame, SoundKeys.button, SoundKeys.pickExp,
            SoundKeys.pickGold, SoundKeys.levelUp, SoundKeys.throwShot, SoundKeys.ballExplosion, SoundKeys.playerTakeDamage,
            SoundKeys.enemyTakeDamage, SoundKeys.skillRotationCollision, SoundKeys.skillRotationShow, SoundKeys.skillDeathRadius,
            SoundKeys.upgrade, SoundKeys.collectSkill, SoundKeys.openPopupSkill,
        ];
        // Both lists must match whole, so a file no key asks for fails just as a missing one does.
        Assert.Equal(paths.Select(p => p + ".wav").Order(StringComparer.Ordinal), GeneratedSounds.Files(sounds.Root));
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_lasts_20_to_40_seconds_at_game_loudness_and_loops_without_a_click(string path)
    {
        var samples = sounds.Read(path);
        var seconds = samples.Length / (double)Dsp.Rate;

        Assert.InRange(seconds, 20, 40);
        Assert.InRange(Db(Rms(samples)), -19, -13);
        Assert.InRange(Db(Peak(samples)), -12, -1);
        Assert.InRange(samples.Average(), -0.002, 0.002);
        // The step across the loop point is no bigger than the steps inside the music.
        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ToList();
        // The limit is the 99.9th percentile of the steps, not the largest, so a few sharp drum
        // hits cannot excuse a click: of 100,000 steps about 100 may exceed it.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps[(int)(steps.Count * 0.999)], path);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_has_a_beat_at_its_tempo_and_a_bass_under_its_melody(string path)
    {
        var samples = sounds.Read(path);
        var plan = SongBook.Songs.Single(s => path.EndsWith("/" + s.Name, StringComparison.Ordinal));
        // The low end (kick and bass) comes back every bar, and is out of step half a sixteenth off the grid.
        var beat = 60 / plan.Bpm;
        var low = LowPass(samples, 150);
        var bar = Autocorrelation(low, beat * 4);
        Assert.True(bar > 0.4, $"{path}: bar {bar:0.00}");
        // At 120 beats a minute a beat is 0.5 s and a bar 2 s; this lag is 0.1875 s, one and a
        // half sixteenths, where hits on the grid should miss each other.
        Assert.True(bar > Autocorrelation(low, beat * 0.375) + 0.3, path);
        // Bass and kick carry a good share of the energy, and so does the band of the melody.
        var total = Energy(samples);
        Assert.InRange(Energy(LowPass(samples, 200)) / total, 0.1, 0.9);
        // What passes below 2000 Hz minus what passes below 400 Hz leaves roughly the band between
        // them.
        var melody = LowPass(samples, 2000).Zip(LowPass(samples, 400), (a, b) => a - b).ToArray();
        Assert.InRange(Energy(melody) / total, 0.05, 0.8);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_peaks_at_minus_one_decibel_and_ends_in_silence(string path)
    {
        var samples = sounds.Read(path);

        Assert.InRange(samples.Length / (double)Dsp.Rate, 0.05, 1.5);
        Assert.InRange(Db(Peak(samples)), -1.1, -0.9);
        Assert.True(Math.Abs(samples[^1]) < 0.01, path);
    }

    private static double Rms(ReadOnlySpan<double> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    private static double Peak(double[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Full scale, 1, is 0 dB and 0.5 is about -6 dB; pure silence gives negative infinity, which
    /// fails the range checks.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(level);

    private static double Energy(double[] samples) => samples.Sum(s => s * s);

    private static double[] LowPass(double[] input, double hz)
    {
        var output = new double[input.Length];
        // One-pole smoothing: each output moves the share a of the way to the input, so a higher
        // cutoff follows it more closely. With a = 0.5 a constant input of 1 gives 0.5, 0.75,
        // 0.875.
        var a = 1 - Math.Exp(-2 * Math.PI * hz / Dsp.Rate);
        double y = 0;
        for (var i = 0; i < input.Length; i++)
        {
            y += a * (input[i] - y);
            output[i] = y;
        }
        return output;
    }

    // The correlation of the signal's 10 ms loudness with itself <paramref name="lagSeconds"/> later, around the loop.
    private static double Autocorrelation(double[] samples, double lagSeconds)
    {
        const int hop = 220;
        var envelope = Enumerable.Range(0, samples.Length / hop).Select(w => Rms(samples.AsSpan(w * hop, hop))).ToArray();
        var mean = envelope.Average();
        // Without removing the mean, steady loudness alone would correlate at any lag and hide
        // whether there is a beat.
        var e = envelope.Select(v => v - mean).ToArray();
        var lag = (int)Math.Round(lagSeconds * Dsp.Rate / hop);
        var sum = 0.0;
        for (var i = 0; i < e.Length; i++)
        {
            // The index wraps because the clip loops: with 2000 windows and a lag of 200, window
            // 1900 is paired with window 100. Dividing by the energy below makes lag zero come out
            // as 1.
            sum += e[i] * e[(i + lag) % e.Length];
        }
        return sum / e.Sum(v => v * v);
    }
}
