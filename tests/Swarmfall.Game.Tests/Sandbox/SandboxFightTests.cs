using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>The sandbox is a fight: enemies fall and drop loot the hero picks up, the hero takes hits and can fall.</summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxFightTests : IDisposable
{
    private readonly SceneWorld scene = new() { RethrowBehaviourErrors = true };
    private readonly RecordingRenderer renderer = new();
    private readonly InputState input = new();
    private readonly World battle = new("sandbox fight");

    public SandboxFightTests()
    {
        BattleStatics.Reset();
        SharedRandom.Seed(11);
        (Graphics.Renderer, GameInput.Current, GameAudio.Output) = (renderer, input, new SilentAudioOutput());
        GameScenes.Register(scene, battle);
        scene.LoadScene(GameScenes.Sandbox);
    }

    private SandboxScreen Sandbox => scene.FindObjectOfType<SandboxScreen>()!;

    public void Dispose()
    {
        battle.Dispose();
        BattleStatics.Reset();
    }

    [Fact]
    public void StandingStillTheHeroSlaysEnemiesPicksUpTheirLootAndIsHurt()
    {
        Run(60 * 8);

        var (exp, gold, kills) = Sandbox.Loot;
        Assert.True(kills > 0, "nobody fell");
        Assert.True(exp + gold > 0, "no loot reached the hero");
        var health = battle.EntityManager.GetComponent<HealthData>(Sandbox.Hero);
        Assert.True(health.currentHealth < health.maxHealth, "the hero was never hit");
    }

    [Fact]
    public void AHeroAtItsLastPointFallsAndTheBattleStops()
    {
        battle.EntityManager.SetComponent(Sandbox.Hero, new HealthData { currentHealth = 0.5f, maxHealth = 100 });

        Run(60 * 8);

        Assert.True(Sandbox.Defeated);
        Assert.Equal((true, GameState.GameOver), (EnviromentStatic.paused, EnviromentStatic.gameState));
        Assert.Equal(HeroState.Dead, battle.EntityManager.GetComponent<HeroStateData>(Sandbox.Hero).heroState);
    }

    private void Run(int frames)
    {
        var loop = new FrameLoop(scene) { Input = () => GameInput.Phase.Run(input), Simulation = battle.Update, Draw = () => Graphics.DrawPhase.Run(renderer) };
        for (var i = 0; i < frames; i++)
        {
            input.Poll(new ScriptedInput());
            renderer.BeginFrame();
            loop.RunFrame(BattleFixture.Frame);
            renderer.EndFrame();
        }
    }
}
