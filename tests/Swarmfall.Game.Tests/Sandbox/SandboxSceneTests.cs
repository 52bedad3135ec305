/*
 * Opens the sandbox scene through the headless host and checks movement, animation and drawing.
 * Each test notes positions first, runs some frames with scripted input, then compares the
 * entities' components, and in one case the last recorded frame, with what was noted.
 */
using Swarmfall.Engine.Audio;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>The sandbox scene, loaded by name on a headless world: keys steer the hero, enemies close in, everyone is drawn.</summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxSceneTests : IDisposable
{
    private readonly SandboxHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeysWalkTheMirroredHeroAndEveryoneIsDrawn()
    {
        var sandbox = host.Open();
        var em = host.Battle.EntityManager;
        var start = em.GetComponent<LocalTransform>(sandbox.Hero).Position;

        // The key goes down at frame 1 and stays held, so the hero is still walking when the last
        // frame is drawn.
        host.Run(5, new ScriptedInput().At(1, s => s.Hold(Key.A)));

        var hero = em.GetComponent<LocalTransform>(sandbox.Hero);
        var sprite = em.GetComponent<SSAnimationData>(sandbox.Hero);
        // Height is compared exactly, since walking left must not change it at all.
        Assert.True(hero.Position.X < start.X && hero.Position.Y == start.Y, $"the hero stands at {hero.Position}");
        Assert.Equal((true, SSAnimationType.move), (sprite.flipX, sprite.animationID));
        // Characters are recognised by their texture's name; a mirrored one draws from a separate
        // texture ending in move_flipX, so both endings count.
        var characters = host.Renderer.LastFrame!.Draws.Where(d => d.Material.MainTexture!.Name.EndsWith("move", StringComparison.Ordinal)
            || d.Material.MainTexture.Name.EndsWith("move_flipX", StringComparison.Ordinal));
        // The extra one is the hero, which is drawn with its move texture because it is walking.
        Assert.Equal(SandboxScreen.EnemyCount + 1, characters.Count());
    }

    [Fact]
    public void AtRestTheHeroIdlesInsideTheArenaAndTheEnemiesCloseIn()
    {
        var sandbox = host.Open();
        var em = host.Battle.EntityManager;
        // ToArray measures the gaps now; a lazy query would be evaluated after the run and compare
        // the new distances with themselves.
        var gaps = sandbox.Enemies.Select(e => Gap(em, e, sandbox.Hero)).ToArray();

        host.Run(30, new ScriptedInput());

        // Each enemy is held against its own starting gap, so one that strays fails even if the
        // crowd as a whole comes nearer.
        Assert.All(sandbox.Enemies.Select((e, i) => Gap(em, e, sandbox.Hero) < gaps[i]), Assert.True);
        Assert.Equal(SSAnimationType.idle, em.GetComponent<SSAnimationData>(sandbox.Hero).animationID);
        Assert.Equal((false, GameState.Playing), (EnviromentStatic.paused, EnviromentStatic.gameState));
        // The walking limits must be set and enclose the origin on both axes; limits left at zero
        // would fail.
        Assert.True(MapBorderStatic.minClampX < 0 && MapBorderStatic.maxClampX > 0 && MapBorderStatic.minClampY < 0 && MapBorderStatic.maxClampY > 0);
    }

    private static float Gap(EntityManager em, Entity a, Entity b) =>
        Vector3.Distance(em.GetComponent<LocalTransform>(a).Position, em.GetComponent<LocalTransform>(b).Position);
}
