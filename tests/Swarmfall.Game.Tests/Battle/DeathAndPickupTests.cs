/*
 * Tests what happens after an enemy's health runs out and when the hero's drops are collected. A
 * HitBed runs the chosen systems; the constructor attaches lists to the events of the death and
 * item systems, so a test can set components, step frames, and then read both the entities and the
 * events raised. Drops are mostly made by the Drop helper from the templates in the registry,
 * already marked as collected or not. Scene type, game state and arena bounds are statics that the
 * systems read, so tests set them before stepping.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Time;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class DeathAndPickupTests : IDisposable
{
    private readonly HitBed bed = new(
        typeof(ItemSpawnRandomSystem), typeof(DespawnEnemyDeadSystem), typeof(HeroStateSystem), typeof(DeadFxSystem),
        typeof(DespawnBulletPlayerSystem), typeof(ItemMovementSystem), typeof(SSAnimationSystem));

    private readonly List<(Vector3 At, CurrencyData Loot, EnemyInfoData Kind)> deaths = [];
    /// <summary>
    /// Each entry is the number passed with one replacement event, so two deaths reported together
    /// show up as a single 2.
    /// </summary>
    private readonly List<int> replacements = [];
    private readonly List<int> exp = [];
    private readonly List<int> gold = [];

    public DeathAndPickupTests()
    {
        var dead = bed.World.GetExistingSystem<DespawnEnemyDeadSystem>()!;
        dead.OnEnemyDead.Attach((at, loot, kind) => deaths.Add((at, loot, kind)));
        dead.OnEnemyWhenDead.Attach(replacements.Add);
        var items = bed.World.GetExistingSystem<ItemMovementSystem>()!;
        items.OnAddExp.Attach(exp.Add);
        items.OnAddGold.Attach(gold.Add);
        // Items move only in the game scene, so without this line the pickup tests would see drops
        // lie still; one test switches it back to prove that.
        SceneConfigStatic.sceneType = SceneType.GamePlay;
    }

    public void Dispose() => bed.Dispose();

    private GameSingletonData Registry => bed.Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();

    /// <summary>
    /// The limit is zero itself: 0 and -4 both kill, while 0.5 leaves the enemy fighting.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-4f, true)]
    [InlineData(0.5f, false)]
    public void AnEnemyAtNoHealthLeavesTheFightDropsItsLootAndIsReplaced(float health, bool dies)
    {
        var e1 = bed["E1"];
        bed.Place(e1, new Vector3(3, 4, 0));
        bed.Manager.SetComponent(e1, new HealthData { currentHealth = health, maxHealth = 50 });
        // Taken before the step and expected again after it in all three cases, because a death
        // takes one EnemyTag away and the replacement brings one back.
        var enemies = bed.Count<EnemyTag>();

        bed.Step();

        Assert.Equal(dies, bed.Manager.HasComponent<DeadFxTag>(e1));
        Assert.Equal(!dies, bed.Manager.HasComponent<EnemyTag>(e1));
        Assert.Equal(!dies, bed.Manager.HasComponent<Collider>(e1));
        Assert.Equal(!dies, bed.Manager.HasComponent<PhysicsVelocity>(e1));
        // The event carries the place of death, the enemy's own loot and its kind, so listeners
        // need not look at the entity afterwards.
        Assert.Equal(dies ? [(new Vector3(3, 4, 0), new CurrencyData { exp = 3, gold = 7 }, new EnemyInfoData())] : [], deaths);
        Assert.Equal(dies ? [1] : [], replacements);
        Assert.Equal(enemies, bed.Count<EnemyTag>());
        if (dies)
        {
            var item = Assert.Single(Items());
            // The drop keeps the X and Y of the death and lies at depth 0.2.
            Assert.Equal(new Vector3(3, 4, 0.2f), bed.Manager.GetComponent<LocalTransform>(item).Position);
            var data = bed.Manager.GetComponent<ItemData>(item);
            // Whether experience or gold falls is random, so the expected value follows the type:
            // 3 for experience, 7 for gold.
            Assert.Equal(data.itemType == ItemType.Exp ? 3 : 7, data.value);
            Assert.Equal((20f, false, 5f, 0.2f), (data.speed, data.collected, data.speedReflect, data.timeSpeedReflect));
        }
    }

    [Fact]
    public void TwoEnemiesDyingInOneFrameAreReplacedAtOnePointWithTheirOwnStats()
    {
        bed.Manager.SetComponent(bed["E1"], new HealthData { currentHealth = 0, maxHealth = 80 });
        bed.Manager.SetComponent(bed["E2"], new HealthData { currentHealth = -1, maxHealth = 30 });
        bed.Manager.SetComponent(bed["E2"], new AttackData { atk = 4, atkBonus = 2 });
        // Remembering the enemies present before the step is what lets the replacements be told
        // apart from the survivors.
        var before = Enemies().ToHashSet();

        bed.Step();

        var fresh = Enemies().Where(e => !before.Contains(e)).ToList();
        Assert.Equal(2, fresh.Count);
        // One event for the frame with the number of dead, not one event for each.
        Assert.Equal([2], replacements);
        Assert.Single(fresh.Select(e => bed.Manager.GetComponent<LocalTransform>(e).Position).Distinct());
        // Each replacement starts at full health, taken from the maximum of the enemy it stands in
        // for: 80 and 30, though those died at 0 and -1.
        Assert.Equal(
            [new HealthData { currentHealth = 80, maxHealth = 80 }, new HealthData { currentHealth = 30, maxHealth = 30 }],
            fresh.Select(e => bed.Manager.GetComponent<HealthData>(e)).OrderByDescending(h => h.maxHealth));
        // The base attack of 4 is handed on, but the bonus of 2 is not.
        Assert.Contains(fresh, e => bed.Manager.GetComponent<AttackData>(e).Equals(new AttackData { atk = 4 }));
    }

    /// <summary>
    /// The ordinary enemies go unreplaced because the last wave has begun; the bosses go unreplaced
    /// even though it has not.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Enemy_1, true)]
    [InlineData(EnemyType.Enemy_6, true)]
    [InlineData(EnemyType.Boss_1, false)]
    [InlineData(EnemyType.Boss_3, false)]
    public void NoReplacementsAfterTheLastWaveHasBegunAndNeverForBosses(EnemyType type, bool lastWave)
    {
        EnviromentStatic.lastWave = lastWave;
        bed.Manager.SetComponent(bed["E1"], new EnemyInfoData { enemyType = type });
        bed.Manager.SetComponent(bed["E1"], new HealthData { currentHealth = 0, maxHealth = 50 });
        var enemies = bed.Count<EnemyTag>();

        bed.Step();

        Assert.Empty(replacements);
        // The dead enemy is gone from the count and nobody took its place, yet its death is still
        // reported once.
        Assert.Equal(enemies - 1, bed.Count<EnemyTag>());
        Assert.Single(deaths);
    }

    [Fact]
    public void NineInAHundredDeathsDropGoldTheRestExperience()
    {
        // A fixed seed makes the random drops the same on each run.
        SharedRandom.Seed(7);
        var template = Registry.enemy_1Prefab;
        for (var i = 0; i < 400; i++)
        {
            var e = bed.Manager.Instantiate(template);
            bed.Manager.SetComponent(e, new HealthData { currentHealth = 0, maxHealth = 1 });
        }
        EnviromentStatic.lastWave = true;

        bed.Step();

        var golds = Items().Count(i => bed.Manager.GetComponent<ItemData>(i).itemType == ItemType.Gold);
        Assert.Equal(400, Items().Count);
        // Nine in a hundred of 400 is 36, with a standard deviation near 5.7, so 18 to 60 leaves
        // room for chance but not for a clearly different rate.
        Assert.InRange(golds, 18, 60);
    }

    [Fact]
    public void ADeadEffectGoesWhenItsAnimationHasPlayedThrough()
    {
        var fx = bed.Manager.CreateEntity();
        bed.Manager.AddComponent<DeadFxTag>(fx);
        bed.Manager.AddComponent(fx, new SSAnimationData());

        // The animation is not marked complete, so the effect has to survive these frames.
        bed.Step(3);
        Assert.True(bed.Manager.Exists(fx));
        bed.Manager.SetComponent(fx, new SSAnimationData { complete = true });
        bed.Step();

        Assert.False(bed.Manager.Exists(fx));
    }

    [Fact]
    public void AnEffectWhoseAnimationAndLifetimeEndTogetherIsRemovedOnce()
    {
        var fx = bed.Manager.CreateEntity();
        bed.Manager.AddComponent<DeadFxTag>(fx);
        bed.Manager.AddComponent(fx, new SSAnimationData { complete = true });
        // 0.01 s is shorter than a frame of 1/60 s, so the lifetime runs out in the same frame in
        // which the finished animation asks for removal.
        bed.Manager.AddComponent(fx, new DespawnEntityData { time = 0.01f });

        bed.Step();

        Assert.False(bed.Manager.Exists(fx));
    }

    [Fact]
    public void ACollectedDropBouncesAwayThenFliesInAndArrives()
    {
        var item = Drop(Registry.expPrefab, new Vector3(1, 0, 0.2f), ItemType.Exp, 4, collected: true);

        bed.Step(12);
        var p = bed.Manager.GetComponent<LocalTransform>(item).Position;
        // 0.2 s away at 5 units a second.
        Assert.InRange(p.X, 1.95f, 2.05f);
        // Flying in at 20 units a second, 8 frames cover about 2.67 units, enough for the roughly
        // 2 units back to the hero at the origin.
        bed.Step(8);

        Assert.False(bed.Manager.Exists(item));
        Assert.Equal([4], exp);
    }

    [Fact]
    public void AnItemLyingExactlyOnTheHeroArrivesAtOnce()
    {
        // With no distance to the hero there is no direction to move in, so this item must arrive
        // without a bounce or a flight.
        var item = Drop(Registry.goldPrefab, Vector3.Zero, ItemType.Gold, 9, collected: true);

        bed.Step();

        Assert.False(bed.Manager.Exists(item));
        Assert.Equal([9], gold);
    }

    /// <summary>
    /// The gain is 30 at a maximum of 100: 50 becomes 80, while 90 would reach 120 and is held at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(90f, 100f)]
    [InlineData(50f, 80f)]
    public void HealingGivesAThirdOfFullHealthNeverAboveFull(float health, float healed)
    {
        bed.Manager.SetComponent(bed["Hero"], new HealthData { currentHealth = health, maxHealth = 100 });
        // At 0.1 units the item is close enough to arrive in the first frame, so its effect shows
        // after a single step.
        Drop(Registry.hpPrefab, new Vector3(0.1f, 0, 0), ItemType.HP, 0, collected: true);

        bed.Step();

        Assert.Equal(healed, bed.Manager.GetComponent<HealthData>(bed["Hero"]).currentHealth, 4);
    }

    [Fact]
    public void AMagnetCallsInEveryLooseDropEvenFarOutsideTheView()
    {
        var far = Drop(Registry.expPrefab, new Vector3(500, 0, 0.2f), ItemType.Exp, 1, collected: false);
        var chest = Drop(Registry.goldChest1_Prefab, new Vector3(0, 300, 0.2f), ItemType.GoldChest, 50, collected: false);
        Drop(Registry.magnetPrefab, new Vector3(0.1f, 0, 0), ItemType.Magnet, 0, collected: true);

        bed.Step();

        Assert.True(bed.Manager.GetComponent<ItemData>(far).collected);
        // The chest is nearer than the experience drop that was called in, so its type and not its
        // distance keeps it out.
        Assert.False(bed.Manager.GetComponent<ItemData>(chest).collected);
    }

    [Fact]
    public void ABombTruncatesFiveTimesTheAttackAndHurtsEveryEnemyImmuneOrNot()
    {
        bed.Manager.SetComponent(bed["Hero"], new AttackData { atk = 3.9f });
        // Two seconds of immunity on one enemy show that the bomb ignores it.
        bed.Manager.SetComponent(bed["E2"], new HealthData { currentHealth = 50, maxHealth = 50, immortalTime = 2 });
        var shakes = 0;
        void Shake() => shakes++;
        EnviromentStatic.OnShakeCamera_BombBeHit.Attach(Shake);
        try
        {
            Drop(Registry.boomPrefab, new Vector3(0.1f, 0, 0), ItemType.Boom, 0, collected: true);

            bed.Step();

            // 3.9 times 5 is 19.5, cut to 19, and 50 less 19 is 31. Cutting the attack to 3 first
            // would take 15 and leave 35.
            Assert.All(new[] { "E1", "E2", "E3" }, n => Assert.Equal(31f, bed.Health(bed[n])));
            Assert.Equal(1, shakes);
            Assert.Equal([300L], bed.Vibrations.Shakes);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must come off even when an
            // assertion fails.
            EnviromentStatic.OnShakeCamera_BombBeHit.Detach(Shake);
        }
    }

    [Fact]
    public void ItemsStayPutOutsideTheGameScene()
    {
        SceneConfigStatic.sceneType = SceneType.MainMenu;
        var item = Drop(Registry.expPrefab, new Vector3(0.1f, 0, 0), ItemType.Exp, 1, collected: true);

        bed.Step(10);

        Assert.Equal(new Vector3(0.1f, 0, 0), bed.Manager.GetComponent<LocalTransform>(item).Position);
    }

    [Fact]
    public void ABonusItemLiesDownAfterThirtySecondsOfPlayInsideTheArena()
    {
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-3f, 3f, -4f, 4f);
        EnviromentStatic.gameState = GameState.Playing;
        bed.Step(60 * 10);
        // Neither the 30 s paused nor the 30 s in the Home state may count towards the timer,
        // which so far stands at 10 s of play.
        EnviromentStatic.paused = true;
        bed.Step(60 * 30);
        EnviromentStatic.paused = false;
        EnviromentStatic.gameState = GameState.Home;
        bed.Step(60 * 30);
        EnviromentStatic.gameState = GameState.Playing;
        // 600 frames of play plus these 1190 make 1790, about 29.83 s, just short of the mark; the
        // 12 that follow pass it at 1802.
        bed.Step((60 * 20) - 10);
        Assert.Empty(Items());

        // The timer sums frame times in single precision: a frame either way of the 30 s mark.
        bed.Step(12);

        var item = Assert.Single(Items());
        var p = bed.Manager.GetComponent<LocalTransform>(item).Position;
        // The arena's corners are 5 units from its centre, so a point 10 units from the hero at
        // the origin always falls outside on at least one axis and is pulled to that edge.
        Assert.True(Math.Abs(p.X) == 3f || Math.Abs(p.Y) == 4f, $"{p} lies inside the bounds, not on them: 10 units out it must be clamped");
        Assert.Equal(0f, p.Z);
        var data = bed.Manager.GetComponent<ItemData>(item);
        Assert.False(data.collected);
        Assert.Equal((20f, 5f, 0.4f), (data.speed, data.speedReflect, data.timeSpeedReflect));
        // Of the bonus items, a gold chest alone carries a value.
        Assert.Equal(data.itemType == ItemType.GoldChest, data.value > 0);
        // The timer counts down and has restarted from 30, so at most the last 12 frames, 0.2 s,
        // are gone from it.
        Assert.InRange(bed.World.GetExistingSystem<ItemSpawnRandomSystem>()!.currentTime, 29.7f, 30f);
    }

    private List<Entity> Items() =>
        [.. bed.Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemData>()).ToEntityArray().AsSpan().ToArray()];

    private List<Entity> Enemies() =>
        [.. bed.Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>()).ToEntityArray().AsSpan().ToArray()];

    /// <summary>
    /// Makes an item from a template and overwrites its whole ItemData, so the outcome depends on
    /// the arguments rather than on what the template held.
    /// </summary>
    private Entity Drop(Entity template, Vector3 at, ItemType type, int value, bool collected)
    {
        var item = bed.Manager.Instantiate(template);
        bed.Place(item, at);
        // Experience and gold bounce away for 0.2 s and the other types for 0.4 s, the same times
        // the tests above expect of enemy drops and bonus items.
        var reflect = type is ItemType.Exp or ItemType.Gold ? 0.2f : 0.4f;
        bed.Manager.SetComponent(item, new ItemData { itemType = type, value = value, speed = 20, speedReflect = 5, timeSpeedReflect = reflect, collected = collected });
        return item;
    }
}
