namespace Tamber.Framework;

/// <summary>Marks a ball of skill 2.</summary>
public struct Skill2BallTag
{
}
