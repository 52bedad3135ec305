using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="TimerData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class TimerDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Seconds.</summary>
    public float time;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new TimerData
        {
            time = time,
        });
}
