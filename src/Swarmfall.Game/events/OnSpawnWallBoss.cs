using System.Numerics;
using Tamber.Framework;

/// <summary>Places one wall of the boss arena: which wall and its position.</summary>
public sealed class OnSpawnWallBoss : BaseEvent<WallType, Vector3>
{
}
