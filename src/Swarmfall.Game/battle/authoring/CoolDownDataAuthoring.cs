using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CoolDownData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CoolDownDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Set by skill 12; no battle system reads it.</summary>
    public float value;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new CoolDownData
        {
            value = value,
        });
}
