using Swarmfall.Engine.Scene;

namespace Swarmfall.Game.Tests.Scene.Clash;

/// <summary>A behaviour sharing its class name with a game form, so a scene file must name one by its full name.</summary>
public sealed class ArmorDataAuthoring : Behaviour
{
}
