namespace Tamber.Framework;

/// <summary>The hero's protection against melee blows.</summary>
public struct ArmorData
{
    /// <summary>Fraction of an enemy's melee attack that the hero blocks.</summary>
    public float armor;
}
