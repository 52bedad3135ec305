using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Resources;

/// <summary>
/// Sets up the battle world when the game scene loads: every battle system is created and attached,
/// then the game scene is converted into the world (the hero, the registry and all templates).
/// </summary>
public static class BattleBootstrap
{
    /// <summary>
    /// Sets up <paramref name="world"/> (the process's default world when null) from the game scene file;
    /// a scene, sprite sheet or picture that cannot be loaded throws <see cref="RequiredContentException"/>.
    /// </summary>
    public static LoadedScene Start(World? world = null, ResourceStore? resources = null)
    {
        var battle = world ?? World.DefaultWorld;
        BattleSchedule.CreateSystems(battle);
        try
        {
            return SceneFileLoader.LoadResource(SceneKeys.GameMode, battle, resources);
        }
        catch (Exception e) when (e is SceneFileException or ResourceNotFoundException or InvalidDataException or IOException)
        {
            // Without its scene there is no battle to play: the program must stop and say so.
            throw new RequiredContentException($"The game scene \"{SceneKeys.GameMode}\"", e);
        }
    }
}
