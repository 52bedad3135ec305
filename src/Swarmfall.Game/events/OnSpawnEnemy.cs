using Tamber.Framework;

/// <summary>Spawns the enemies of one enemy entry of the wave being started.</summary>
public sealed class OnSpawnEnemy : BaseEvent<DB_EnemyMap_Model>
{
}
