namespace Swarmfall.SoundGen;

/// <summary>An exponential fall stepped sample by sample by one multiplication (cheaper than an exponent per sample).</summary>
public struct Fall
{
    private readonly double factor;
    private double value;

    /// <summary>Starts at <paramref name="start"/> and halves every <paramref name="halfLife"/> seconds.</summary>
    public Fall(double halfLife, double start = 1)
    {
        factor = Dsp.Pow2(-1.0 / (halfLife * Dsp.Rate));
        value = start;
    }

    /// <summary>The value now, then one sample on.</summary>
    public double Next()
    {
        var now = value;
        value *= factor;
        return now;
    }
}
