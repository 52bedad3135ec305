using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Moves everything with a speed and a direction: the hero and the enemies inside the arena (unless
/// hit or dead), everything else freely; boss bullets face their direction.
/// </summary>
public sealed class MovementSystem : BattleSystem
{
    private EntityQuery walkers = null!;
    private EntityQuery flyers = null!;
    private EntityQuery bossBullets = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        walkers = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<MovementData>().WithAll<HeroStateData>().WithAllRW<LocalTransform>().WithAny<PlayerTag>().WithAny<EnemyTag>());
        flyers = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<MovementData>().WithAllRW<LocalTransform>().WithNone<PlayerTag>().WithNone<EnemyTag>());
        bossBullets = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<MovementData>().WithAllRW<LocalTransform>().WithAll<BulletBossData>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var dt = DeltaTime;
        walkers.ScheduleParallel(new WalkInArenaJob
        {
            dt = dt,
            minX = MapBorderStatic.minClampX,
            maxX = MapBorderStatic.maxClampX,
            minY = MapBorderStatic.minClampY,
            maxY = MapBorderStatic.maxClampY,
        });
        flyers.ScheduleParallel(new FlyJob { dt = dt });
        bossBullets.ScheduleParallel(default(FaceDirectionJob));
    }
}
