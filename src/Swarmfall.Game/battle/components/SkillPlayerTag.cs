namespace Tamber.Framework;

/// <summary>Marks an entity of the hero's skills; such entities are removed when the battle is reset.</summary>
public struct SkillPlayerTag
{
}
