namespace Tamber.Framework;

/// <summary>Marks the blast a ball of skill 2 leaves where it breaks.</summary>
public struct BoomOfBallTag
{
}
