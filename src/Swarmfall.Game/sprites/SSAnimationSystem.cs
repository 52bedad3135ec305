using Swarmfall.Engine.Ecs;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Steps every animated entity's frame on its timer and rebuilds its quad's transform, as one
/// background job. It runs while the battle is paused: sprites keep animating.
/// </summary>
public sealed class SSAnimationSystem : SystemBase
{
    private EntityQuery animated = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        SSManager.entityManager = EntityManager;
        animated = GetEntityQuery(new EntityQueryBuilder().WithAllRW<SSAnimationData>().WithAll<LocalTransform>());
    }

    /// <inheritdoc />
    protected override void OnUpdate() => animated.Schedule(new SSAnimationJob { dt = DeltaTime });

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        SSManager.Clear();
        if (ReferenceEquals(SSManager.entityManager, EntityManager))
        {
            SSManager.entityManager = null;
        }
    }
}
