/// <summary>What a skill does at one level; each user of a skill says how it reads the three values.</summary>
public sealed class StatsIndex
{
    /// <summary>Factor of the level: a bonus share, a damage factor, a blocked fraction.</summary>
    public float multiply;

    /// <summary>A short time in seconds: the gap inside a volley, the hidden phase of the blades.</summary>
    public float delay;

    /// <summary>A longer time in seconds: the pause between volleys, the shown phase of the blades.</summary>
    public float coolDown;
}
