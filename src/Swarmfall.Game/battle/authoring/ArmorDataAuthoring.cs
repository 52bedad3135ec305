using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ArmorData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ArmorDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Fraction of an enemy's melee attack that the hero blocks.</summary>
    public float armor;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new ArmorData
        {
            armor = armor,
        });
}
