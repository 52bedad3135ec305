using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="TargetData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class TargetDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The scene object whose entity becomes target; none gives Entity.Null.</summary>
    public SceneObject? target;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new TargetData
        {
            target = conversion.GetEntity(target),
        });
}
