using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="AttackData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class AttackDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk (the damage is atk + atk × atkBonus).</summary>
    public float atkBonus;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new AttackData
        {
            atk = atk,
            atkBonus = atkBonus,
        });
}
