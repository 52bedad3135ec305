namespace Swarmfall.SoundGen;

/// <summary>A seeded xorshift noise source, so every run hisses the same.</summary>
public sealed class Noise
{
    private uint state;

    public Noise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextRaw()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public double Next() => ((NextRaw() >> 8) / 8388608.0) - 1;

    /// <summary>A value in [0, 1).</summary>
    public double Unit() => (NextRaw() >> 8) / 16777216.0;

    /// <summary>A whole number in [0, n).</summary>
    public int Below(int n) => (int)(((ulong)NextRaw() * (ulong)n) >> 32);
}
