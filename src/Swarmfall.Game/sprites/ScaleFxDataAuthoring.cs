using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>Scene form of <see cref="ScaleFxData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ScaleFxDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Scale at the start of the pulse.</summary>
    public float scaleFrom;

    /// <summary>Scale at its end.</summary>
    public float scaleTo;

    /// <summary>Speed of the pulse.</summary>
    public float speed;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new ScaleFxData { scaleFrom = scaleFrom, scaleTo = scaleTo, speed = speed });
}
