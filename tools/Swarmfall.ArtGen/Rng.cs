namespace Swarmfall.ArtGen;

/// <summary>A seeded xorshift generator, so every run scatters the same sparks and pebbles.</summary>
public sealed class Rng
{
    private uint state;

    public Rng(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Float() => (Next() >> 8) / 16777216f;

    /// <summary>A float in [a, b).</summary>
    public float Range(float a, float b) => a + (b - a) * Float();
}
