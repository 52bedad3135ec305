namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ArmorData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ArmorDataAuthoring : DataAuthoring<ArmorData>
{
    /// <summary>Fraction of an enemy's melee attack that the hero blocks.</summary>
    public float armor;
}
