namespace Swarmfall.SoundGen;

/// <summary>The bass lines a song can use.</summary>
public enum BassStyle
{
    /// <summary>Root on the beat and the fifth on beat three, held.</summary>
    Halves,

    /// <summary>Eighth notes on the root with an octave jump on the off-beats.</summary>
    Eighths,

    /// <summary>Sixteenth notes on the root, accented on the beats.</summary>
    Drive,

    /// <summary>Quarter notes walking root, third, fifth and a step to the next chord.</summary>
    Walk,
}
