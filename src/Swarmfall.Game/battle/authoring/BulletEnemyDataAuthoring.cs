using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletEnemyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BulletEnemyDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk.</summary>
    public float atkBonus;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new BulletEnemyData
        {
            atk = atk,
            atkBonus = atkBonus,
        });
}
