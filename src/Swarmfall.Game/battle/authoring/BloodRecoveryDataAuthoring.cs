using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BloodRecoveryData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BloodRecoveryDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Level of skill 9; below 1 the record does nothing.</summary>
    public int level;

    /// <summary>Fraction of maxHealth healed per tick.</summary>
    public float value;

    /// <summary>Seconds until the next tick.</summary>
    public float currentTimeCoolDown;

    /// <summary>Seconds between ticks.</summary>
    public float maxTimeCoolDown;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new BloodRecoveryData
        {
            level = level,
            value = value,
            currentTimeCoolDown = currentTimeCoolDown,
            maxTimeCoolDown = maxTimeCoolDown,
        });
}
