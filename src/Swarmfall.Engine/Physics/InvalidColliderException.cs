using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>Thrown when a collider with a negative or non-finite size is set on an entity.</summary>
public sealed class InvalidColliderException : ArgumentException
{
    /// <summary>Names the entity and what is wrong with its collider.</summary>
    public InvalidColliderException(Entity entity, string problem)
        : base($"Collider of {entity} refused: {problem}.")
    {
        Entity = entity;
    }

    public InvalidColliderException()
    {
    }

    public InvalidColliderException(string message)
        : base(message)
    {
    }

    public InvalidColliderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The entity whose collider was refused.</summary>
    public Entity Entity { get; }
}
