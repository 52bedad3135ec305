using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="EnemyDeadEffectData"/>: adds the mark to the converted entity.</summary>
public sealed class EnemyDeadEffectDataAuthoring : Behaviour, IConvertToEntity
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent<EnemyDeadEffectData>(entity);
}
