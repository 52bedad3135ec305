using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="InputData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class InputDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The last normalised joystick direction; no system reads it back.</summary>
    public Vector2 input;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new InputData
        {
            input = input,
        });
}
