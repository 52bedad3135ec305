/*
 * Plays the sandbox with no keys pressed and checks the outcome of the fight. The random seed is
 * fixed before the scene opens, then 480 frames, eight seconds, run through the host. One test
 * reads loot and health afterwards, the other the static battle state and the hero's own state.
 */
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>The sandbox is a fight: enemies fall and drop loot the hero picks up, the hero takes hits and can fall.</summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxFightTests : IDisposable
{
    private readonly SandboxHost host = new();
    private readonly SandboxScreen sandbox;

    public SandboxFightTests()
    {
        // Has to precede Open, so that whatever the scene draws while loading is repeatable too.
        SharedRandom.Seed(11);
        sandbox = host.Open();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StandingStillTheHeroSlaysEnemiesPicksUpTheirLootAndIsHurt()
    {
        host.Run(60 * 8, new ScriptedInput());

        var (exp, gold, kills) = sandbox.Loot;
        Assert.True(kills > 0, "nobody fell");
        Assert.True(exp + gold > 0, "no loot reached the hero");
        var health = host.Battle.EntityManager.GetComponent<HealthData>(sandbox.Hero);
        Assert.True(health.currentHealth < health.maxHealth, "the hero was never hit");
    }

    [Fact]
    public void AHeroAtItsLastPointFallsAndTheBattleStops()
    {
        // Half a point is left so that the first blow is fatal, well within the eight seconds.
        host.Battle.EntityManager.SetComponent(sandbox.Hero, new HealthData { currentHealth = 0.5f, maxHealth = 100 });

        host.Run(60 * 8, new ScriptedInput());

        Assert.True(sandbox.Defeated);
        Assert.Equal((true, GameState.GameOver), (EnviromentStatic.paused, EnviromentStatic.gameState));
        Assert.Equal(HeroState.Dead, host.Battle.EntityManager.GetComponent<HeroStateData>(sandbox.Hero).heroState);
    }
}
