namespace Swarmfall.SoundGen;

/// <summary>An attack-decay-sustain-release shape: the note is held for its length, then released.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }
        var level = Held(Math.Min(t, held));
        if (t <= held)
        {
            return level;
        }
        var r = (t - held) / Release;
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    /// <summary>How long the note sounds in all, its release included.</summary>
    public double Total(double held) => held + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        var d = t - Attack;
        return d >= Decay ? Sustain : 1 - ((1 - Sustain) * (d / Decay));
    }
}
