using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>A scene object that takes the position of an entity (plus an offset) after every frame, also while the battle is paused.</summary>
public sealed class FollowEntity : Behaviour
{
    /// <summary>The entity whose position the object takes; Entity.Null while unbound.</summary>
    public Entity entityToFollow;

    /// <summary>Added to the entity's position.</summary>
    public Vector3 offset;

    /// <summary>The battle world's entity manager; the default world's unless a conversion bound another.</summary>
    public EntityManager? entityManager;

    /// <inheritdoc />
    protected override void Awake() => entityManager ??= World.DefaultWorld.EntityManager;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // An unbound follower has nothing to follow yet; a missing position is a scene fault and fails.
        if (entityToFollow == Entity.Null || entityManager == null)
        {
            return;
        }
        SceneObject.Position = entityManager.GetComponent<LocalTransform>(entityToFollow).Position + offset;
    }
}
