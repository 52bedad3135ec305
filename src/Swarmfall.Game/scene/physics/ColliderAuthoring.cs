using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of the physics <see cref="Collider"/>; a collider the physics step could not use is refused at conversion.</summary>
public sealed class ColliderAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Circle or box.</summary>
    public ColliderShape Shape;

    /// <summary>The radius of a circle.</summary>
    public float Radius;

    /// <summary>Half the width and height of a box.</summary>
    public Vector2 HalfExtents;

    /// <summary>The shape's centre relative to the entity's position.</summary>
    public Vector2 Offset;

    /// <summary>True when the collider only reports contacts.</summary>
    public bool IsTrigger;

    /// <summary>Share of an overlap with another solid dynamic body removed per step, in [0, 1].</summary>
    public float Separation;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddCollider(entity, new Collider
        {
            Shape = Shape,
            Radius = Radius,
            HalfExtents = HalfExtents,
            Offset = Offset,
            IsTrigger = IsTrigger,
            Separation = Separation,
        });
}
