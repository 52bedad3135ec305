using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="AttackBonusData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class AttackBonusDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Multiplier applied to the hero's attack.</summary>
    public float atkMultiply;

    /// <summary>Flat points added to the damage.</summary>
    public float atkAdd;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new AttackBonusData
        {
            atkMultiply = atkMultiply,
            atkAdd = atkAdd,
        });
}
