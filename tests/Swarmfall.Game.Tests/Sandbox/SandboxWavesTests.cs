using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>The sandbox through the spawners: the hero fights on its own, the first map's waves and boss arrive on their seconds.</summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxWavesTests : IDisposable
{
    private readonly SandboxHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OpeningTheSandboxReadsTheFirstMapWithNoTableError()
    {
        using var log = new Swarmfall.Game.Tests.Tables.TableLogCapture();

        var sandbox = host.Open();

        Assert.Empty(log.Lines);
        Assert.Same(DataConnector.Instance.DB_Chapter.GetModel(1).lstMap[0].lstWave, sandbox.Waves.Waves);
    }

    [Fact]
    public void TheFirstWaveComesFromBeyondTheViewAndClosesInWhileTheHeroShootsThrowsAndTurnsItsBlades()
    {
        var sandbox = host.Open();
        var em = host.Battle.EntityManager;
        // Hits that do no harm, a hero that outlasts the blows: no enemy falls and is replaced, so every
        // newcomer is the wave's, and the battle is never stopped by a defeat.
        em.SetComponent(sandbox.Hero, new AttackData { atk = 0f });
        em.SetComponent(sandbox.Hero, new HealthData { currentHealth = 1e6f, maxHealth = 1e6f });
        var first = sandbox.Waves.Waves[0];
        Assert.Single(Of<SkillRotateTag>());
        Assert.Single(Of<ItemPickerTag>());

        host.Run((first.timeSpawnEnemy * 60) + 2, new ScriptedInput());

        var arrived = Of<EnemyTag>().Except(sandbox.Enemies).ToArray();
        Assert.Equal(first.lstEnemy.Sum(e => e.number), arrived.Length);
        var gaps = arrived.Select(e => Gap(em, e, sandbox.Hero)).ToArray();
        Assert.All(gaps, gap => Assert.True(gap > 5f, $"an enemy arrived {gap} from the hero, inside the view"));
        Assert.All(arrived, e => Assert.Equal(SSAnimationType.move, em.GetComponent<SSAnimationData>(e).animationID));
        // A shot vanishes on its first hit, so the frames are watched one by one for shots and balls. A shot
        // fired after this frame's aiming is aimed in the next: any shot seen a frame ago is aimed by now.
        var (shots, balls) = (0, 0);
        Entity[] before = [];
        for (var i = 0; i < 180; i++)
        {
            host.Run(1, new ScriptedInput());
            var now = Of<BulletPlayerTag>();
            (shots, balls) = (shots + now.Length, balls + Of<Skill2BallTag>().Length);
            Assert.All(now.Intersect(before), b => Assert.NotEqual(Entity.Null, em.GetComponent<AutoFindNearestTargetData>(b).target));
            before = now;
        }

        Assert.All(arrived.Select((e, i) => Gap(em, e, sandbox.Hero) < gaps[i]), Assert.True);
        Assert.True(shots > 0 && balls > 0, $"{shots} shots and {balls} balls seen");
        Assert.NotEqual(Quaternion.Identity, em.GetComponent<LocalTransform>(Of<SkillRotateTag>()[0]).Rotation);
    }

    [Fact]
    public void EveryWaveOfTheFirstMapArrivesOnItsSecondAndTheBossComesInsideItsWalls()
    {
        var sandbox = host.Open();
        // The hero stands still through the whole map: it must outlast the crowd's blows to see the boss.
        host.Battle.EntityManager.SetComponent(sandbox.Hero, new HealthData { currentHealth = 1e6f, maxHealth = 1e6f });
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
