using Swarmfall.Engine.Time;

/// <summary>
/// The battle's per-frame random generator: a 32-bit xorshift seeded once per frame or step from the
/// shared generator, cheap enough to draw inside per-entity work.
/// </summary>
public struct BattleRandom
{
    /// <summary>The generator's state; never 0 (a zero state would stay zero).</summary>
    public uint state;

    /// <summary>A generator seeded with a draw in [1, 100000) from the shared generator, advanced once.</summary>
    public static BattleRandom FromShared() => new() { state = Step((uint)SharedRandom.Range(1, 100000)) };

    /// <summary>One xorshift step: state ^= state &lt;&lt; 13; state ^= state &gt;&gt; 17; state ^= state &lt;&lt; 5.</summary>
    public static uint Step(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A whole number in [0, <paramref name="n"/>): (state × n) &gt;&gt; 32 on the state before the step, then a step.</summary>
    public int NextInt(int n)
    {
        var drawn = (int)(((ulong)state * (uint)n) >> 32);
        state = Step(state);
        return drawn;
    }
}
