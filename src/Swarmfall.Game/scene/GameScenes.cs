using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

/// <summary>
/// The scenes the game can open by name; a host registers them and loads one. The battle world they
/// fill is the host's (the process's one world, or a test's own).
/// </summary>
public static class GameScenes
{
    /// <summary>The battle sandbox: the arena, the armed hero and the first map's waves (the first screen until the menus exist).</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The game: the main menu, the matches and back.</summary>
    public const string Game = "Game";

    /// <summary>The scene a host opens when it is not told which.</summary>
    public const string First = Game;

    /// <summary>Whether the game scene takes the developer keys (set by the host before the scene loads).</summary>
    public static bool DeveloperKeys { get; set; }

    /// <summary>Registers every game scene in <paramref name="scene"/>, building into <paramref name="battle"/>.</summary>
    public static void Register(SceneWorld scene, World battle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(battle);
        scene.RegisterScene(Game, () => MatchScene.Build(battle, DeveloperKeys, Swarmfall.Engine.Storage.DataFolders.Default));
        scene.RegisterScene(Sandbox, () => SandboxScreen.Create(battle));
    }
}
