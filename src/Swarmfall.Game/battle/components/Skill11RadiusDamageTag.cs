namespace Tamber.Framework;

/// <summary>Marks the damage aura of skill 11.</summary>
public struct Skill11RadiusDamageTag
{
}
