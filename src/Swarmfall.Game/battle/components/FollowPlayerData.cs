namespace Tamber.Framework;

/// <summary>Marks an entity whose position is set to the hero's position every frame.</summary>
public struct FollowPlayerData
{
}
