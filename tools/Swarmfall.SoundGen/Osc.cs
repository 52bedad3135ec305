namespace Swarmfall.SoundGen;

/// <summary>Band-limited oscillators over a running phase in turns.</summary>
public struct Osc
{
    private double phase;

    public Osc(double startPhase)
    {
        phase = startPhase - Dsp.Floor(startPhase);
    }

    /// <summary>The phase in [0, 1).</summary>
    public readonly double Phase => phase;

    /// <summary>Moves the phase on by one sample at <paramref name="hz"/>.</summary>
    public void Step(double hz)
    {
        phase += hz / Dsp.Rate;
        if (phase >= 1)
        {
            phase -= Dsp.Floor(phase);
        }
    }

    public readonly double Sine() => Dsp.Sin(phase);

    public readonly double Saw(double hz)
    {
        var dt = hz / Dsp.Rate;
        return (2 * phase) - 1 - Dsp.PolyBlep(phase, dt);
    }

    /// <summary>A pulse high for <paramref name="width"/> of each cycle (0.5 is a square), centred on zero.</summary>
    public readonly double Pulse(double hz, double width)
    {
        var dt = hz / Dsp.Rate;
        var value = phase < width ? 1.0 : -1.0;
        value += Dsp.PolyBlep(phase, dt);
        var shifted = phase - width;
        if (shifted < 0)
        {
            shifted += 1;
        }
        value -= Dsp.PolyBlep(shifted, dt);
        // A narrow pulse spends more time low than high: take its mean out, or the mix drifts off zero.
        return value - ((2 * width) - 1);
    }

    public readonly double Triangle()
    {
        var p = phase < 0.5 ? phase : 1 - phase;
        return (4 * p) - 1;
    }
}
