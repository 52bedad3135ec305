namespace Swarmfall.SoundGen;

/// <summary>The drum patterns a song can use.</summary>
public enum DrumStyle
{
    /// <summary>Kick on each beat, clap on two and four, light shaker: calm.</summary>
    Soft,

    /// <summary>A straight rock beat with eighth hats.</summary>
    Rock,

    /// <summary>Kick on every beat, off-beat open hats, sixteenth ghost hats: driving.</summary>
    Four,

    /// <summary>Syncopated kicks, a snare pickup and a crash each four bars: the boss.</summary>
    Boss,
}
