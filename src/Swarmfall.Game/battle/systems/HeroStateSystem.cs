using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>
/// Decides for the hero and every enemy whether it is idle, moving, hit or dead; a hit one is tinted,
/// a dead enemy stops. The animations are switched on the main thread once the job is done.
/// </summary>
[UpdateAfter(typeof(DespawnEnemyDeadSystem))]
public sealed class HeroStateSystem : BattleSystem
{
    /// <summary>The tint of an entity in its hit reaction.</summary>
    public static readonly Vector4 HitTint = new(0.7f, 0.7f, 0.7f, 1f);

    private EntityQuery fighters = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        fighters = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<HealthData>().WithAll<HitData>().WithAll<HeroTypeData>()
            .WithAllRW<HeroStateData>().WithAllRW<MovementData>().WithAllRW<SSAnimationData>()
            .WithAny<PlayerTag>().WithAny<EnemyTag>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var changed = World.TempAllocator.AllocateList<Entity>(16);
        var animations = World.TempAllocator.AllocateList<SSAnimationType>(16);
        fighters.Schedule(new StateJob { changed = changed, animations = animations }).Complete();
        for (var i = 0; i < changed.Length; i++)
        {
            SSManager.SetAnimation(changed[i], animations[i]);
        }
    }

    private struct StateJob : IJobChunk
    {
        public TempList<Entity> changed;
        public TempList<SSAnimationType> animations;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var health = chunk.GetReadOnlySpan<HealthData>();
            var hits = chunk.GetReadOnlySpan<HitData>();
            var types = chunk.GetReadOnlySpan<HeroTypeData>();
            var states = chunk.GetSpan<HeroStateData>();
            var moves = chunk.GetSpan<MovementData>();
            var sprites = chunk.GetSpan<SSAnimationData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var alive = health[i].currentHealth > 0f;
                ref var state = ref states[i].heroState;
                if (alive && hits[i].currentTime > 0f)
                {
                    if (state != HeroState.Hit)
                    {
                        state = HeroState.Hit;
                        sprites[i].color = HitTint;
                    }
                    continue;
                }
                // Only the sideways part of the direction tells moving from standing.
                if (alive && moves[i].direction.X != 0f)
                {
                    Switch(ref state, HeroState.Movement, entities[i], SSAnimationType.move);
                }
                else if (alive)
                {
                    Switch(ref state, HeroState.Idle, entities[i], SSAnimationType.idle);
                }
                else if (state != HeroState.Dead)
                {
                    // A dying enemy stops; the dead hero keeps its speed (the mover holds it still).
                    if (types[i].heroType == HeroType.Enemy)
                    {
                        moves[i].speed = 0f;
                    }
                    Switch(ref state, HeroState.Dead, entities[i], SSAnimationType.dead);
                }
                sprites[i].color = Vector4.Zero;
            }
        }

        private readonly void Switch(ref HeroState state, HeroState to, Entity entity, SSAnimationType animation)
        {
            if (state == to)
            {
                return;
            }
            state = to;
            changed.Add(entity);
            animations.Add(animation);
        }
    }
}
