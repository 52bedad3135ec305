using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Tells the match controller, every unpaused frame in which the hero has no health left, that the match is lost.</summary>
public sealed class CheckWinLoseSystem : BattleSystem
{
    /// <summary>Raised with false (a defeat) in every unpaused frame with a dead hero; wins are decided elsewhere.</summary>
    public readonly GameAction<bool> OnGameOver = new();

    private EntityQuery heroes = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        heroes = GetEntityQuery(new EntityQueryBuilder().WithAll<PlayerTag>().WithAll<HealthData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var dead = World.TempAllocator.AllocateList<Entity>(1);
        heroes.Schedule(new FindDeadJob { dead = dead }).Complete();
        if (dead.Length > 0 && OnGameOver.HasListener)
        {
            OnGameOver.Raise(false);
        }
    }

    private struct FindDeadJob : IJobChunk
    {
        public TempList<Entity> dead;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var health = chunk.GetReadOnlySpan<HealthData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                if (health[i].currentHealth <= 0f)
                {
                    dead.Add(entities[i]);
                }
            }
        }
    }
}
