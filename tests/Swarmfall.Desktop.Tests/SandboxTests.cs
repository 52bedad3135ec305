/*
 * Runs the sandbox battle on headless backends with a scripted A key and compares the world before
 * and after. The test wires the recording renderer, the scripted input and the battle's update
 * into a DesktopHost, creates the sandbox, notes positions, and only then runs the host. Results
 * come from the entities' components and from the last frame the renderer kept.
 */
using System.Numerics;
using Swarmfall.Desktop.Sandbox;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Desktop.Tests;

/// <summary>The sandbox battle on the headless backends: keys steer the hero, enemies close in, everyone is drawn.</summary>
[Collection(Support.DisplayCollection.Name)]
public sealed class SandboxTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-sandbox-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KeysWalkTheMirroredHeroAndTheEnemiesCloseInAllDrawn()
    {
        var world = new SceneWorld();
        var renderer = new RecordingRenderer();
        var script = new ScriptedInput().At(1, s => s.Hold(Key.A)).At(40, s => s.Release(Key.A));
        using var backends = new HostBackends(new HeadlessWindow(new WindowSettings()), renderer, script, new SilentAudioOutput(), null);
        var host = new DesktopHost(new DesktopOptions { Frames = 30 }, DataFolders.UnderRoot(folder), backends, world, seed: 1);
        (Graphics.Renderer, GameInput.Current) = (renderer, host.Input);
        using var battle = new World("sandbox test");
        host.Simulation = battle.Update;
        var sandbox = SandboxScreen.Create(battle);
        var em = battle.EntityManager;
        var start = em.GetComponent<LocalTransform>(sandbox.Hero).Position;
        // ToArray measures the gaps now. Left lazy, they would be measured after the run, equal
        // the new gaps, and fail the strict comparison below.
        var gaps = sandbox.Enemies.Select(e => Gap(em, e, sandbox.Hero)).ToArray();

        host.Run();

        var hero = em.GetComponent<LocalTransform>(sandbox.Hero).Position;
        // Headless frames take real time, a millisecond or so each: the hero goes left, not far.
        Assert.True(hero.X < start.X && hero.Y == start.Y, $"the hero stands at {hero}");
        // Walking left is the move animation with flipX set, not an animation of its own.
        Assert.Equal((true, SSAnimationType.move), (em.GetComponent<SSAnimationData>(sandbox.Hero).flipX, em.GetComponent<SSAnimationData>(sandbox.Hero).animationID));
        // Gaps are paired by index, so Enemies must keep its order during the run.
        Assert.All(sandbox.Enemies.Select((e, i) => Gap(em, e, sandbox.Hero) < gaps[i]), Assert.True);
        // Characters are told from other draws by the ending of their texture's name.
        var characters = renderer.LastFrame!.Draws.Where(d => d.Material.MainTexture!.Name.EndsWith("move", StringComparison.Ordinal) || d.Material.MainTexture.Name.EndsWith("move_flipX", StringComparison.Ordinal));
        Assert.Equal(SandboxScreen.EnemyCount + 1, characters.Count());
    }

    private static float Gap(EntityManager em, Entity a, Entity b) =>
        Vector3.Distance(em.GetComponent<LocalTransform>(a).Position, em.GetComponent<LocalTransform>(b).Position);
}
