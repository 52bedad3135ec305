namespace Swarmfall.SoundGen;

/// <summary>
/// What one music loop is made of: tempo, key and scale, the chord of each bar (a scale degree, repeated over
/// the bars), the phrase form of the melody, the styles of the drums, bass and arpeggio, and the intensity of
/// each bar (0 quiet, 1 full, 2 a break with the drums thinned out). The melody sits an octave above the key,
/// and <see cref="LeadOctave"/> more octaves for songs in a low key.
/// </summary>
public sealed record SongPlan(
    string Name,
    double Bpm,
    int Key,
    int[] Scale,
    int[] Chords,
    string Form,
    string Intensity,
    DrumStyle Drums,
    BassStyle Bass,
    int ArpDivision,
    uint Seed,
    double LeadWidth = 0.3,
    double LeadBrightness = 3000,
    bool BellMelody = false,
    int LeadOctave = 0)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    public int Bars => Intensity.Length;

    public double StepSeconds => 60.0 / Bpm / 4;

    public double BarSeconds => StepSeconds * 16;

    public double Seconds => BarSeconds * Bars;

    /// <summary>The chord root (a scale degree) of <paramref name="bar"/>.</summary>
    public int ChordOf(int bar) => Chords[bar % Chords.Length];

    /// <summary>The MIDI note of scale degree <paramref name="degree"/> above the key (degrees past 6 climb octaves).</summary>
    public int Note(int degree)
    {
        var octave = (int)Dsp.Floor(degree / 7.0);
        return Key + Scale[degree - (octave * 7)] + (12 * octave);
    }

    /// <summary>The chord tones of <paramref name="bar"/> as MIDI notes, from <paramref name="octaveShift"/> octaves above the key.</summary>
    public int[] Triad(int bar, int octaveShift = 0)
    {
        var root = ChordOf(bar);
        return [Note(root) + (12 * octaveShift), Note(root + 2) + (12 * octaveShift), Note(root + 4) + (12 * octaveShift)];
    }
}
