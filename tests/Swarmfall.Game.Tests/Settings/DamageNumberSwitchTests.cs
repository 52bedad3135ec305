/*
 * Checks that the damageNumbers setting decides whether a hit takes a number from the pool of
 * HealthFlyManager. The test applies the setting, loads a small scene from JSON, reports one hit
 * and counts the numbers left in the pool.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Settings;

// The settings in force are process-wide: this runs with the other settings tests, one at a time.
[Collection(nameof(GameSettingsTests))]
public sealed class DamageNumberSwitchTests : IDisposable
{
    /// <summary>
    /// The smallest scene the manager needs: a canvas, the manager, and an inactive Number that
    /// serves as its prefab. References such as healthFlyPrefab are object names, so renaming an
    /// object means changing them too.
    /// </summary>
    private const string Pool = """
    {
      "objects": [
        { "name": "Overlay", "components": { "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] }, "UiCanvas": {} } },
        { "name": "Numbers", "parent": "Overlay", "components": { "UiNode": {}, "HealthFlyManager": { "healthFlyPrefab": "Number" } } },
        { "name": "Number", "parent": "Numbers", "active": false, "components": {
            "UiNode": {}, "HealthFly": { "obj": "Pop", "txtHP": "Text" } } },
        { "name": "Pop", "parent": "Number", "components": { "UiNode": {} } },
        { "name": "Text", "parent": "Pop", "components": { "UiNode": {}, "Text": {} } }
      ]
    }
    """;

    private readonly string root = Directory.CreateTempSubdirectory("numbers-switch-").FullName;
    /// <summary>
    /// Rethrowing makes an exception inside a behaviour fail the test.
    /// </summary>
    private readonly SceneWorld scene = new() { RethrowBehaviourErrors = true };
    private readonly World world = new("numbers switch");

    public DamageNumberSwitchTests() => Graphics.Renderer = new RecordingRenderer();

    public void Dispose()
    {
        // Puts the defaults back for the tests that follow, and does so before the folder it is
        // given is deleted.
        GameSettings.Apply(new GameSettings(), DataFolders.UnderRoot(root));
        world.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The pool starts with 20 numbers. A shown one leaves it, giving 19; with the switch off all
    /// 20 stay.
    /// </summary>
    [Theory]
    [InlineData(true, 19)]
    [InlineData(false, 20)]
    public void AHitShowsANumberOnlyWhileThePlayerWantsThem(bool damageNumbers, int left)
    {
        GameSettings.Apply(new GameSettings { damageNumbers = damageNumbers }, DataFolders.UnderRoot(root));
        var manager = SceneFileLoader.Load(Pool, "Pool.json", world).Object("Numbers").GetBehaviour<HealthFlyManager>()!;

        manager.OnSpawnHealthFly(new HealthFlyData { health = 12 });

        Assert.Equal(left, manager.lstHealthFlyPooling.Count);
    }
}
