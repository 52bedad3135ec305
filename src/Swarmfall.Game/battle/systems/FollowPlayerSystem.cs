/*
 * Pins entities that belong to the hero to its position. The registry is copied when the system
 * starts running and names the hero entity; each update reads that entity's current position on
 * the main thread and hands it to a job that writes it into the followers.
 */
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Hero-bound entities (pickup radius, blades, aura) stand exactly on the hero every frame.</summary>
public sealed class FollowPlayerSystem : BattleSystem
{
    private EntityQuery registry = null!;
    private EntityQuery followers = null!;
    /// <summary>
    /// Only the entity reference is reused from this copy; the position is read anew each update.
    /// </summary>
    private GameSingletonData templates;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        registry = GetEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        followers = GetEntityQuery(new EntityQueryBuilder().WithAll<FollowPlayerData>().WithAllRW<LocalTransform>());
    }

    /// <inheritdoc />
    protected override void OnStartRunning() => templates = registry.GetSingleton<GameSingletonData>();

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var hero = EntityManager.GetComponent<LocalTransform>(templates.player).Position;
        followers.Schedule(new PlaceJob { position = hero });
    }

    private struct PlaceJob : IJobChunk
    {
        public System.Numerics.Vector3 position;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            for (var i = 0; i < transforms.Length; i++)
            {
                // Rotation and the rest of the transform stay untouched.
                transforms[i].Position = position;
            }
        }
    }
}
