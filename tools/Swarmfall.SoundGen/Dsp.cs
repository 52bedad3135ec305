namespace Swarmfall.SoundGen;

/// <summary>
/// The arithmetic of the synthesiser, written with plain IEEE operations only (no library sine or exponent),
/// so every machine renders the same samples bit for bit.
/// </summary>
public static class Dsp
{
    public const int Rate = 22050;
    public const double Pi = 3.14159265358979323846;
    private const double Ln2 = 0.69314718055994530942;
    private const int TableSize = 8192;
    private static readonly double[] SineTable = BuildSine();

    /// <summary>Sine of a phase in turns (1 is a full cycle).</summary>
    public static double Sin(double turns)
    {
        var t = turns - Floor(turns);
        var x = t * TableSize;
        var i = (int)x;
        var f = x - i;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * f);
    }

    public static double Cos(double turns) => Sin(turns + 0.25);

    public static double Floor(double x)
    {
        var i = (long)x;
        return i > x ? i - 1 : i;
    }

    /// <summary>e to the power <paramref name="x"/>.</summary>
    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }
        var k = (int)Floor((x / Ln2) + 0.5);
        var r = x - (k * Ln2);
        double term = 1, sum = 1;
        for (var n = 1; n < 16; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, k);
    }

    public static double Pow2(double x) => Exp(x * Ln2);

    /// <summary>The natural logarithm of a positive <paramref name="x"/>.</summary>
    public static double Ln(double x)
    {
        var k = Math.ILogB(x);
        var m = Math.ScaleB(x, -k);
        // ln m = 2 atanh((m - 1) / (m + 1)), with m in [1, 2).
        var z = (m - 1) / (m + 1);
        var z2 = z * z;
        double term = z, sum = 0;
        for (var n = 1; n < 40; n += 2)
        {
            sum += term / n;
            term *= z2;
        }
        return (k * Ln2) + (2 * sum);
    }

    /// <summary>The frequency of a MIDI note (69 is A 440 Hz).</summary>
    public static double NoteHz(double midi) => 440 * Pow2((midi - 69) / 12);

    /// <summary>A smooth limiter: about x for small values, never beyond ±1.</summary>
    public static double SoftClip(double x)
    {
        if (x > 3)
        {
            return 1;
        }
        if (x < -3)
        {
            return -1;
        }
        var x2 = x * x;
        return x * (27 + x2) / (27 + (9 * x2));
    }

    /// <summary>A fall from 1 to 0.5 every <paramref name="halfLife"/> seconds.</summary>
    public static double Decay(double seconds, double halfLife) => Pow2(-seconds / halfLife);

    /// <summary>The correction that takes the step out of a naive saw or square at a jump (band-limiting).</summary>
    public static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }
        return 0;
    }

    /// <summary>Decibels to a gain.</summary>
    public static double DbToGain(double db) => Pow2(db / 6.0205999132796239);

    private static double[] BuildSine()
    {
        var table = new double[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            // Reduce to [-pi, pi] and sum the series there.
            var x = (2 * Pi * i / TableSize) - Pi;
            double term = x, sum = x;
            for (var n = 1; n < 14; n++)
            {
                term *= -x * x / ((2 * n) * ((2 * n) + 1));
                sum += term;
            }
            table[i] = -sum;
        }
        return table;
    }
}
