using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Resources;

/// <summary>
/// Sets up the battle world when the game scene loads: every battle system is created and attached,
/// then the game scene is converted into the world (the hero, the registry and all templates).
/// </summary>
public static class BattleBootstrap
{
    /// <summary>Sets up <paramref name="world"/> (the process's default world when null) from the game scene file.</summary>
    public static LoadedScene Start(World? world = null, ResourceStore? resources = null)
    {
        var battle = world ?? World.DefaultWorld;
        BattleSchedule.CreateSystems(battle);
        var scene = SceneFileLoader.LoadResource(SceneKeys.GameMode, battle, resources);
        // The numbers show this world's hits (they start on the next frame, so this is in time).
        foreach (var numbers in scene.Objects.Select(o => o.GetBehaviour<HealthFlyManager>()).OfType<HealthFlyManager>())
        {
            numbers.Battle = battle;
        }
        return scene;
    }
}
