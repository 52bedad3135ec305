namespace Tamber.Framework;

/// <summary>Marks the rotating blades of skill 3.</summary>
public struct SkillRotateTag
{
}
