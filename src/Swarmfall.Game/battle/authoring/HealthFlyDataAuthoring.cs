using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HealthFlyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HealthFlyDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Number to float up (the damage dealt).</summary>
    public float health;

    /// <summary>World position where the number starts.</summary>
    public Vector3 position;

    /// <summary>The hit was critical; the number is drawn larger and red.</summary>
    public bool isCrit;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new HealthFlyData
        {
            health = health,
            position = position,
            isCrit = isCrit,
        });
}
