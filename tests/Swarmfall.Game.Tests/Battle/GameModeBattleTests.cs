using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class GameModeBattleTests : IDisposable
{
    private readonly SceneWorld scene = new() { RethrowBehaviourErrors = true };
    private readonly World world = new("game mode battle");

    public GameModeBattleTests() => BattleStatics.Reset();

    public void Dispose()
    {
        world.Dispose();
        BattleStatics.Reset();
    }

    [Fact]
    public void CopiedEnemiesWalkAtTheHeroAndCrowdAroundItWithoutPilingUp()
    {
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        var enemies = new Entity[12];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = em.Instantiate(registry.enemy_1Prefab);
            var angle = i * MathF.Tau / enemies.Length;
            em.SetComponent(enemies[i], LocalTransform.FromPosition(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 8f));
        }
        var loop = new FrameLoop(scene) { Simulation = world.Update };

        loop.RunFrames(600, 1f / 60f);

        var positions = enemies.Select(e => em.GetComponent<LocalTransform>(e).Position).ToArray();
        Assert.All(positions, p => Assert.True(p.Length() < 3f, $"{p} is still far from the hero"));
        for (var i = 0; i < positions.Length; i++)
        {
            for (var j = i + 1; j < positions.Length; j++)
            {
                Assert.True(Vector3.Distance(positions[i], positions[j]) > 0.2f, $"enemies {i} and {j} stand on one point");
            }
        }
        Assert.Equal(Vector3.Zero, em.GetComponent<LocalTransform>(registry.player).Position);
    }
}
