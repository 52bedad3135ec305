using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="MeleAttackData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class MeleAttackDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Seconds until the enemy may strike again.</summary>
    public float currentTimeCoolDownAttack;

    /// <summary>Seconds between two strikes.</summary>
    public float maxTimeCoolDownAttack;

    /// <summary>True while the strike cools down.</summary>
    public bool isBusy;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new MeleAttackData
        {
            currentTimeCoolDownAttack = currentTimeCoolDownAttack,
            maxTimeCoolDownAttack = maxTimeCoolDownAttack,
            isBusy = isBusy,
        });
}
