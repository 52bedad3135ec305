using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HeroTypeData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HeroTypeDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Player for the hero, Enemy for enemies.</summary>
    public HeroType heroType;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new HeroTypeData
        {
            heroType = heroType,
        });
}
