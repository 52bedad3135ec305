using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="FinderNearestData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class FinderNearestDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Seconds until the next search.</summary>
    public float currentTimeCoolDown;

    /// <summary>Seconds between searches.</summary>
    public float maxTimeCoolDown;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new FinderNearestData
        {
            currentTimeCoolDown = currentTimeCoolDown,
            maxTimeCoolDown = maxTimeCoolDown,
        });
}
