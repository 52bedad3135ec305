/*
 * Starts the battle through BattleBootstrap.Start in a new entity world and checks what comes out:
 * the registry of prefabs, the one live hero, the systems, the skill templates and the camera. The
 * constructor puts a recording renderer into the static Graphics.Renderer before a test starts the
 * battle. Because such state is static, the class joins the BattleStatics collection, whose
 * classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using System.Reflection;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Scene;

[Collection(BattleStatics.Name)]
public sealed class GameModeSceneTests : IDisposable
{
    private readonly SceneWorld scene = new();
    private readonly World world = new("game mode test");

    public GameModeSceneTests() => Graphics.Renderer = new RecordingRenderer();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheGameSceneConvertsWithEveryRegistryReferenceSet()
    {
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();

        var fields = typeof(GameSingletonData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // The count is pinned, so adding or removing a registry field fails here until the number
        // is changed with it.
        Assert.Equal(53, fields.Length);
        foreach (var field in fields)
        {
            var entity = (Entity)field.GetValue(registry)!;
            Assert.True(em.Exists(entity), $"{field.Name} is not set");
            // The player is the live hero and must not carry the Prefab tag; the other entries are
            // templates and must.
            Assert.Equal(field.Name != nameof(GameSingletonData.player), em.HasComponent<Swarmfall.Engine.Ecs.Prefab>(entity));
        }
        Assert.True(em.HasComponent<PlayerTag>(registry.player));
        Assert.Equal(EnemyType.Boss_2, em.GetComponent<EnemyInfoData>(registry.boss_2Prefab).enemyType);
    }

    [Fact]
    public void OnlyTheHeroIsLiveAndTheSystemsAreCreated()
    {
        BattleBootstrap.Start(world);
        var em = world.EntityManager;

        Assert.Equal(1, em.CreateEntityQuery(new EntityQueryBuilder().WithAll<PlayerTag>()).CalculateEntityCount());
        // Enemy templates do exist, but a query passes over entities tagged Prefab unless it asks
        // for them, so zero means that no live enemy was placed in the scene.
        Assert.Equal(0, em.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>()).CalculateEntityCount());
        Assert.Equal(0, em.CreateEntityQuery(new EntityQueryBuilder().WithAll<MovementData>().WithNone<PlayerTag>()).CalculateEntityCount());
        foreach (var system in BattleSchedule.Systems)
        {
            Assert.NotNull(world.GetOrCreateSystem(system));
        }
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void BladesAndAuraHoldOnTheHeroAndBladesSpin()
    {
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();

        // The components are checked on the templates because a copy made with Instantiate gets
        // its components from there.
        foreach (var template in new[] { registry.skillRotation_1Prefab, registry.skillRotation_5Prefab, registry.skill11RadiusDamage_Lv3, registry.itemPicker_Lv0 })
        {
            Assert.True(em.HasComponent<FollowPlayerData>(template));
            Assert.True(em.HasComponent<SkillPlayerTag>(template));
        }
        Assert.True(em.GetComponent<RotationData>(registry.skillRotation_1Prefab).speed > 0);
    }

    [Fact]
    public void TheCameraRidesOnTheHeroObjectWhichFollowsItsOwnEntity()
    {
        BattleStatics.Reset();
        var loaded = BattleBootstrap.Start(world);
        var loop = new FrameLoop(scene) { Simulation = world.Update };
        var hero = loaded.EntityOf("Hero");
        // Only the entity is moved, not the scene object, so the camera can reach the new place
        // only if the object follows its entity within the frame.
        world.EntityManager.SetComponent(hero, LocalTransform.FromPosition(new Vector3(3, -2, 0)));

        loop.RunFrame(1f / 60f);

        Assert.Equal(hero, loaded.Object("Hero").GetBehaviour<FollowEntity>()!.entityToFollow);
        // The hero's z is 0, so the -10 is the camera's own distance, kept while x and y follow.
        Assert.Equal(new Vector3(3, -2, -10), Camera.Main!.Position);
    }
}
