using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// Mutants of the game scene file: each loads, or fails with a <see cref="SceneFileException"/> naming
/// the file and leaves the battle world and the scene world as they were.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class SceneFuzzTests
{
    private const string File = "Scenes/GameMode.json";

    [Fact]
    public void Every_kept_or_mutant_scene_file_loads_or_fails_clearly_leaving_both_worlds_as_they_were()
    {
        var scene = ResourceStore.Default.LoadText("Scenes/GameMode");

        var failures = FuzzInputs.Problems("scene", seed => ("GameMode", Mutator.Mutate(scene, seed)), (_, text) => Problem(text));

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static string? Problem(string text)
    {
        var sceneWorld = new SceneWorld();
        using var world = new World("scene fuzz");
        try
        {
            SceneFileLoader.Load(text, File, world);
            return null;
        }
        catch (SceneFileException e) when (e.File == File && e.Problem.Length > 0)
        {
            var left = world.EntityManager.EntityCount;
            var objects = sceneWorld.RootObjects.Count(o => !o.IsDestroyed && !o.IsDestroying);
            return left == 0 && objects == 0 ? null : $"a failed load left {left} entities and {objects} scene objects: {e.Message}";
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
