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
    private readonly SceneWorld scene = new() { RethrowBehaviourErrors = true };
    private readonly RecordingRenderer renderer = new();
    private readonly InputState input = new();
    private readonly World battle = new("sandbox test");

    public SandboxSceneTests()
    {
        BattleStatics.Reset();
        (Graphics.Renderer, GameInput.Current, GameAudio.Output) = (renderer, input, new SilentAudioOutput());
        GameScenes.Register(scene, battle);
    }

    public void Dispose()
    {
        battle.Dispose();
        BattleStatics.Reset();
    }

    [Fact]
    public void KeysWalkTheMirroredHeroAndEveryoneIsDrawn()
    {
        scene.LoadScene(GameScenes.Sandbox);
        var sandbox = scene.FindObjectOfType<SandboxScreen>()!;
        var em = battle.EntityManager;
        var start = em.GetComponent<LocalTransform>(sandbox.Hero).Position;

        Run(5, new ScriptedInput().At(1, s => s.Hold(Key.A)));

        var hero = em.GetComponent<LocalTransform>(sandbox.Hero);
        var sprite = em.GetComponent<SSAnimationData>(sandbox.Hero);
        Assert.True(hero.Position.X < start.X && hero.Position.Y == start.Y, $"the hero stands at {hero.Position}");
        Assert.Equal((true, SSAnimationType.move), (sprite.flipX, sprite.animationID));
        var characters = renderer.LastFrame!.Draws.Where(d => d.Material.MainTexture!.Name.EndsWith("move", StringComparison.Ordinal)
            || d.Material.MainTexture.Name.EndsWith("move_flipX", StringComparison.Ordinal));
        Assert.Equal(SandboxScreen.EnemyCount + 1, characters.Count());
    }

    [Fact]
    public void AtRestTheHeroIdlesInsideTheArenaAndTheEnemiesCloseIn()
    {
        scene.LoadScene(GameScenes.Sandbox);
        var sandbox = scene.FindObjectOfType<SandboxScreen>()!;
        var em = battle.EntityManager;
        var gaps = sandbox.Enemies.Select(e => Gap(em, e, sandbox.Hero)).ToArray();

        Run(30, new ScriptedInput());

        Assert.All(sandbox.Enemies.Select((e, i) => Gap(em, e, sandbox.Hero) < gaps[i]), Assert.True);
        Assert.Equal(SSAnimationType.idle, battle.EntityManager.GetComponent<SSAnimationData>(sandbox.Hero).animationID);
        Assert.Equal((false, GameState.Playing), (EnviromentStatic.paused, EnviromentStatic.gameState));
        Assert.True(MapBorderStatic.minClampX < 0 && MapBorderStatic.maxClampX > 0 && MapBorderStatic.minClampY < 0 && MapBorderStatic.maxClampY > 0);
    }

    // What a host does around each frame: read the devices, open the picture, run the frame, show it.
    private void Run(int frames, ScriptedInput script)
    {
        var loop = new FrameLoop(scene) { Input = () => GameInput.Phase.Run(input), Simulation = battle.Update, Draw = () => Graphics.DrawPhase.Run(renderer) };
        for (var i = 0; i < frames; i++)
        {
            input.Poll(script);
            renderer.BeginFrame();
            loop.RunFrame(BattleFixture.Frame);
            renderer.EndFrame();
        }
    }

    private static float Gap(EntityManager em, Entity a, Entity b) =>
        Vector3.Distance(em.GetComponent<LocalTransform>(a).Position, em.GetComponent<LocalTransform>(b).Position);
}
