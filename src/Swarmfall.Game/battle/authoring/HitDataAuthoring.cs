using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HitData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HitDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Knock-back speed.</summary>
    public float speed;

    /// <summary>Seconds of knock-back left; above 0 the entity is in its hit reaction.</summary>
    public float currentTime;

    /// <summary>Knock-back duration; a hit copies it into currentTime.</summary>
    public float maxTime;

    /// <summary>Unit direction of the push, away from the hero.</summary>
    public Vector3 direction;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new HitData
        {
            speed = speed,
            currentTime = currentTime,
            maxTime = maxTime,
            direction = direction,
        });
}
