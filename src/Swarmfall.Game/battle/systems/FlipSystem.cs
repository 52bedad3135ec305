using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>The hero's and the enemies' sprites face the way they move; straight up or down keeps the last mirror.</summary>
public sealed class FlipSystem : BattleSystem
{
    private EntityQuery walkers = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        walkers = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<MovementData>().WithAllRW<SSAnimationData>().WithAny<PlayerTag>().WithAny<EnemyTag>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() => walkers.ScheduleParallel(default(FaceJob));

    private struct FaceJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            var moves = chunk.GetReadOnlySpan<MovementData>();
            var sprites = chunk.GetSpan<SSAnimationData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var x = moves[i].direction.X;
                // Written only when it changes: a sprite record fills a cache line, and most frames keep the mirror.
                if (x > 0f && sprites[i].flipX)
                {
                    sprites[i].flipX = false;
                }
                else if (x < 0f && !sprites[i].flipX)
                {
                    sprites[i].flipX = true;
                }
            }
        }
    }
}
