using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HeroStateData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HeroStateDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Idle, Movement, Hit or Dead; the mover leaves entities in Hit or Dead where they are.</summary>
    public HeroState heroState;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new HeroStateData
        {
            heroState = heroState,
        });
}
