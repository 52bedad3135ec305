using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="EnemyInfoData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class EnemyInfoDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Kind of enemy; chooses loot and bullet pattern.</summary>
    public EnemyType enemyType;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new EnemyInfoData
        {
            enemyType = enemyType,
        });
}
