namespace Swarmfall.SoundGen;

/// <summary>A state-variable filter (the trapezoidal form, stable up to the Nyquist rate) giving low, band and high pass at once.</summary>
public sealed class Svf
{
    private double ic1;
    private double ic2;
    private double g;
    private double k;
    private double a1;
    private double a2;
    private double a3;

    public Svf(double cutoffHz, double resonance = 0.7)
    {
        Set(cutoffHz, resonance);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Moves the cutoff (clamped below the Nyquist rate); resonance 0.5 is flat, higher rings.</summary>
    public void Set(double cutoffHz, double resonance = 0.7)
    {
        var fc = Math.Clamp(cutoffHz, 20, Dsp.Rate * 0.45);
        var turns = fc / Dsp.Rate / 2;
        g = Dsp.Sin(turns) / Dsp.Cos(turns);
        k = 1 / Math.Max(0.5, resonance);
        a1 = 1 / (1 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        Low = v2;
        Band = v1;
        High = x - (k * v1) - v2;
    }
}
