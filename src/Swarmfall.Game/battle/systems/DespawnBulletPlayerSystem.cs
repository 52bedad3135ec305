using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>Whatever has a lifetime (bullets, balls, blasts, effects) goes when its time is up; a hit that sets it to 0 removes it here.</summary>
public sealed class DespawnBulletPlayerSystem : BattleSystem
{
    private EntityQuery lifetimes = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        lifetimes = GetEntityQuery(new EntityQueryBuilder().WithAllRW<DespawnEntityData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() =>
        lifetimes.ScheduleParallel(new ExpireJob
        {
            dt = DeltaTime,
            commands = World.EndSimulationCommandBuffers.CreateCommandBuffer().AsParallelWriter(),
        });

    private struct ExpireJob : IJobChunk
    {
        public float dt;
        public EntityCommandBuffer.ParallelWriter commands;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var lives = chunk.GetSpan<DespawnEntityData>();
            // An effect whose animation is over is the dead-effect system's to remove this frame: a second
            // destroy from another buffer would find it gone.
            var effects = chunk.Has<DeadFxTag>() && chunk.Has<SSAnimationData>();
            var sprites = effects ? chunk.GetReadOnlySpan<SSAnimationData>() : default;
            for (var i = 0; i < chunk.Count; i++)
            {
                lives[i].time -= dt;
                if (lives[i].time <= 0f && !(effects && sprites[i].complete))
                {
                    commands.DestroyEntity(chunk.FirstIndexInQuery + i, entities[i]);
                }
            }
        }
    }
}
