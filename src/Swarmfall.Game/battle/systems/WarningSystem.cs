using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Counts each boss warning down; an expired one hands its boss to the enemy spawner and goes at once.</summary>
public sealed class WarningSystem : BattleSystem
{
    /// <summary>A warning expired: the boss it announces is due where the warning stands.</summary>
    public readonly GameAction<WarningData> OnSpawnBoss = new();

    private EntityQuery warnings = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        warnings = GetEntityQuery(new EntityQueryBuilder().WithAllRW<WarningData>().WithAll<LocalTransform>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var expired = World.TempAllocator.AllocateList<Expired>(2);
        warnings.Schedule(new CountDownJob { dt = DeltaTime, expired = expired }).Complete();
        if (expired.Length == 0)
        {
            return;
        }

        foreach (ref var warning in expired)
        {
            OnSpawnBoss.Raise(warning.data);
        }
        foreach (ref var warning in expired)
        {
            EntityManager.DestroyEntity(warning.entity);
        }
    }

    private struct Expired
    {
        public Entity entity;
        public WarningData data;
    }

    private struct CountDownJob : IJobChunk
    {
        public float dt;
        public TempList<Expired> expired;

        public readonly void Execute(in EntityChunk chunk)
        {
            var warnings = chunk.GetSpan<WarningData>();
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..warnings.Length];
            var entities = chunk.Entities;
            for (var i = 0; i < warnings.Length; i++)
            {
                ref var w = ref warnings[i];
                if (w.currentTimeCoolDown > 0f)
                {
                    w.currentTimeCoolDown -= dt;
                    continue;
                }
                // The boss comes where the warning stands now, should it have been moved.
                w.currentTimeCoolDown = w.maxTimeCoolDown;
                w.position = transforms[i].Position;
                expired.Add(new Expired { entity = entities[i], data = w });
            }
        }
    }
}
