namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CoolDownData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CoolDownDataAuthoring : DataAuthoring<CoolDownData>
{
    /// <summary>Set by skill 12; no battle system reads it.</summary>
    public float value;
}
