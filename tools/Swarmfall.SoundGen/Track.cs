namespace Swarmfall.SoundGen;

/// <summary>
/// A buffer of samples that notes are mixed into. A looping track wraps: whatever sounds past its end is
/// added at its start, so the last bar rings on into the first and the loop point does not click.
/// </summary>
public sealed class Track
{
    public Track(double seconds, bool loops)
    {
        Samples = new double[(int)Math.Round(seconds * Dsp.Rate)];
        Loops = loops;
    }

    public double[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    /// <summary>Adds one sample at <paramref name="index"/> (wrapped when looping, dropped past the end otherwise).</summary>
    public void Add(int index, double value)
    {
        if (Loops)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if (index < 0 || index >= Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    /// <summary>Mixes another track of the same length in at <paramref name="gain"/>.</summary>
    public void Mix(Track other, double gain)
    {
        for (var i = 0; i < Math.Min(Length, other.Length); i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    /// <summary>
    /// A feedback echo: each repeat <paramref name="delaySeconds"/> later at <paramref name="feedback"/> of the last,
    /// darkened a little each time. On a loop the repeats wrap around, run until they have died away.
    /// </summary>
    public void Echo(double delaySeconds, double feedback, double mix)
    {
        var delay = (int)Math.Round(delaySeconds * Dsp.Rate);
        var dry = (double[])Samples.Clone();
        var wet = new double[Length];
        var lp = new Svf(3200);
        var repeats = (int)Math.Ceiling(Dsp.Ln(0.001) / Dsp.Ln(feedback));
        var current = dry;
        for (var r = 0; r < repeats; r++)
        {
            var next = new double[Length];
            for (var i = 0; i < Length; i++)
            {
                var j = i + delay;
                if (j >= Length)
                {
                    if (!Loops)
                    {
                        continue;
                    }
                    j -= Length * (j / Length);
                }
                lp.Process(current[i]);
                next[j] += lp.Low * (r == 0 ? 1 : feedback);
            }
            for (var i = 0; i < Length; i++)
            {
                wet[i] += next[i];
            }
            current = next;
        }
        for (var i = 0; i < Length; i++)
        {
            Samples[i] = dry[i] + (wet[i] * mix);
        }
    }

    /// <summary>The root-mean-square level of the whole track.</summary>
    public double Rms()
    {
        double sum = 0;
        foreach (var s in Samples)
        {
            sum += s * s;
        }
        return Math.Sqrt(sum / Math.Max(1, Length));
    }

    public double Peak()
    {
        double peak = 0;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }
}
