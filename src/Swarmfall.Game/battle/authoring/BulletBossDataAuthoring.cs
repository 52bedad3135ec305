using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletBossData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BulletBossDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Contacts left before the bullet explodes; walls bounce it.</summary>
    public int numberColisionWall;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new BulletBossData
        {
            numberColisionWall = numberColisionWall,
        });
}
