/*
 * Destroys entities tagged as dead effects when their sprite animation reports completion.
 * DespawnEnemyDeadSystem puts that tag on a killed enemy, which is how its body ends up here.
 */
using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>A dead enemy or a one-shot effect goes once its animation has played through.</summary>
public sealed class DeadFxSystem : BattleSystem
{
    private EntityQuery effects = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        effects = GetEntityQuery(new EntityQueryBuilder().WithAll<SSAnimationData>().WithAll<DeadFxTag>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() =>
        effects.ScheduleParallel(new RemoveJob { commands = World.EndSimulationCommandBuffers.CreateCommandBuffer().AsParallelWriter() });

    private struct RemoveJob : IJobChunk
    {
        public EntityCommandBuffer.ParallelWriter commands;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var sprites = chunk.GetReadOnlySpan<SSAnimationData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // DespawnBulletPlayerSystem leaves out tagged entities by this same condition, so
                // that only one destroy is recorded; change both together.
                if (sprites[i].complete)
                {
                    // Recorded rather than done at once, because destroying entities would move
                    // rows in the chunk being walked.
                    commands.DestroyEntity(chunk.FirstIndexInQuery + i, entities[i]);
                }
            }
        }
    }
}
