using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>
/// The sandbox scene, loaded by name on a headless world: keys steer the hero, the hero fights on its
/// own, the first map's waves and boss arrive on their seconds, everyone is drawn.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxSceneTests : IDisposable
{
    private readonly SandboxHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeysWalkTheMirroredHeroAndItIsDrawnWalking()
    {
        var sandbox = host.Open();
        var em = host.Battle.EntityManager;
        var start = em.GetComponent<LocalTransform>(sandbox.Hero).Position;

        host.Run(5, new ScriptedInput().At(1, s => s.Hold(Key.A)));

        var hero = em.GetComponent<LocalTransform>(sandbox.Hero);
        var sprite = em.GetComponent<SSAnimationData>(sandbox.Hero);
        Assert.True(hero.Position.X < start.X && hero.Position.Y == start.Y, $"the hero stands at {hero.Position}");
        Assert.Equal((true, SSAnimationType.move), (sprite.flipX, sprite.animationID));
        Assert.Contains(host.Renderer.LastFrame!.Draws, d => d.Material.MainTexture!.Name.EndsWith("move_flipX", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstWaveComesFromBeyondTheViewAndClosesInWhileTheHeroShootsThrowsAndTurnsItsBlades()
    {
        var sandbox = host.Open();
        var em = host.Battle.EntityManager;
        var first = sandbox.Waves.Waves[0];
        Assert.Single(Of<SkillRotateTag>());
        Assert.Single(Of<ItemPickerTag>());

        host.Run((first.timeSpawnEnemy * 60) + 2, new ScriptedInput());

        var enemies = Of<EnemyTag>();
        Assert.Equal(first.lstEnemy.Sum(e => e.number), enemies.Length);
        var gaps = enemies.Select(e => Gap(em, e, sandbox.Hero)).ToArray();
        Assert.All(gaps, gap => Assert.True(gap > 5f, $"an enemy arrived {gap} from the hero, inside the view"));
        Assert.All(enemies, e => Assert.Equal(SSAnimationType.move, em.GetComponent<SSAnimationData>(e).animationID));
        host.Run(180, new ScriptedInput());

        Assert.All(enemies.Select((e, i) => Gap(em, e, sandbox.Hero) < gaps[i]), Assert.True);
        Assert.NotEmpty(Of<BulletPlayerTag>());
        Assert.NotEmpty(Of<Skill2BallTag>());
        Assert.All(Of<BulletPlayerTag>(), b => Assert.NotEqual(Entity.Null, em.GetComponent<AutoFindNearestTargetData>(b).target));
        Assert.NotEqual(Quaternion.Identity, em.GetComponent<LocalTransform>(Of<SkillRotateTag>()[0]).Rotation);
        Assert.Equal(SSAnimationType.idle, em.GetComponent<SSAnimationData>(sandbox.Hero).animationID);
        Assert.Equal((false, GameState.Playing), (EnviromentStatic.paused, EnviromentStatic.gameState));
    }

    [Fact]
    public void EveryWaveOfTheFirstMapArrivesOnItsSecondAndTheBossComesInsideItsWalls()
    {
        var sandbox = host.Open();
        var waves = sandbox.Waves.Waves;
        var boss = waves[^1];
        Assert.Contains(boss.lstEnemy, e => e.enemyType == EnemyType.Boss_1);

        // Long stretches at the longest frame the loop allows.
        while (sandbox.Waves.Seconds < boss.timeSpawnEnemy - 0.5f)
        {
            var sent = sandbox.Waves.WavesSent;
            host.Frame(0.1f);
            Assert.InRange(sandbox.Waves.WavesSent - sent, 0, 1);
        }
        Assert.Equal(waves.Count - 1, sandbox.Waves.WavesSent);
        while (sandbox.Waves.Seconds < boss.timeSpawnEnemy + 3.5f)
        {
            host.Frame(0.1f);
        }

        var em = host.Battle.EntityManager;
        var bosses = Of<EnemyTag>().Where(e => em.GetComponent<EnemyInfoData>(e).enemyType == EnemyType.Boss_1).ToArray();
        Assert.Single(bosses);
        Assert.Equal(boss.lstEnemy[0].hp, em.GetComponent<HealthData>(bosses[0]).maxHealth);
        Assert.Equal(4, Of<WallTop>().Length + Of<WallBottom>().Length + Of<WallLeft>().Length + Of<WallRight>().Length);
        var hero = em.GetComponent<LocalTransform>(sandbox.Hero).Position;
        Assert.InRange(hero.X, MapBorderStatic.minClampX, MapBorderStatic.maxClampX);
        Assert.InRange(hero.Y, MapBorderStatic.minClampY, MapBorderStatic.maxClampY);
    }

    private Entity[] Of<T>() =>
        [.. host.Battle.EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<T>()).ToEntityArray().AsSpan()];

    private static float Gap(EntityManager em, Entity a, Entity b) =>
        Vector3.Distance(em.GetComponent<LocalTransform>(a).Position, em.GetComponent<LocalTransform>(b).Position);
}
