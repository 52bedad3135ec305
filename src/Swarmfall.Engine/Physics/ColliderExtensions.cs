using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Setting a collider through these checks it first: a negative or non-finite size is refused
/// with an <see cref="InvalidColliderException"/> naming the entity.
/// </summary>
public static class ColliderExtensions
{
    /// <summary>Adds the collider to the entity, or replaces its collider.</summary>
    public static void AddCollider(this EntityManager manager, Entity entity, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.AddComponent(entity, Checked(entity, collider));
    }

    /// <summary>Replaces the entity's collider.</summary>
    public static void SetCollider(this EntityManager manager, Entity entity, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.SetComponent(entity, Checked(entity, collider));
    }

    /// <summary>Records adding or replacing the collider, checked now.</summary>
    public static void AddCollider(this EntityCommandBuffer buffer, Entity entity, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.AddComponent(entity, Checked(entity, collider));
    }

    /// <summary>Records replacing the collider, checked now.</summary>
    public static void SetCollider(this EntityCommandBuffer buffer, Entity entity, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.SetComponent(entity, Checked(entity, collider));
    }

    private static Collider Checked(Entity entity, Collider collider) =>
        collider.Problem() is { } problem ? throw new InvalidColliderException(entity, problem) : collider;
}
