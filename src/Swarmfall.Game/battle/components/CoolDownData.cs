namespace Tamber.Framework;

/// <summary>Cool-down bonus of the hero.</summary>
public struct CoolDownData
{
    /// <summary>Set by skill 12; no battle system reads it.</summary>
    public float value;
}
