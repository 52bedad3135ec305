using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CurrencyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CurrencyDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Experience the enemy yields.</summary>
    public int exp;

    /// <summary>Gold the enemy yields.</summary>
    public int gold;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new CurrencyData
        {
            exp = exp,
            gold = gold,
        });
}
