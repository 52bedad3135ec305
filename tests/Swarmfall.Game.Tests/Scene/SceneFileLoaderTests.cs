/*
 * Loads short scene texts through SceneFileLoader and checks both sides of the result: the
 * entities and components in the entity world, and the scene objects beside them. One sound text,
 * Good, serves the tests of values, templates, queries and copies. The BadFiles table serves the
 * failure test, which expects an error naming file, object and field, and neither world changed.
 * xUnit makes a new instance for each test, so each starts with its own scene and world.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Scene;

public sealed class SceneFileLoaderTests : IDisposable
{
    /// <summary>
    /// Component names in a file are looked up in these assemblies. The test assembly is among them
    /// so that PickyBar is found, and so that ArmorDataAuthoring exists twice and its short name
    /// becomes ambiguous.
    /// </summary>
    private static readonly SceneCatalog Catalog = new(typeof(SceneCatalog).Assembly, typeof(Camera).Assembly, typeof(PickyBar).Assembly);
    private readonly SceneWorld scene = new();
    private readonly World world = new("scene test");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each component of Hero stands for a kind of value: numbers, a vector, an enum by name, a
    /// null reference, a reference to a template and one to a behaviour on another object. Some
    /// fields are left out on purpose, to show that they stay zero. Bullet is referenced twice and
    /// Unused not at all; the tests below rely on both.
    /// </summary>
    private const string Good = """
    {
      "objects": [
        { "name": "Bar", "components": { "Slider": {} } },
        { "name": "Hero", "position": [1, 2, 0], "rotation": 90, "scale": 2, "components": {
            "PlayerTagAuthoring": {},
            "HealthDataAuthoring": { "currentHealth": 80, "maxHealth": 100 },
            "HitDataAuthoring": { "speed": 4.5, "direction": [0, -1, 0] },
            "HeroStateDataAuthoring": { "heroState": "Dead" },
            "MeleAttackDataAuthoring": { "isBusy": true, "maxTimeCoolDownAttack": 0.75 },
            "TargetDataAuthoring": { "target": null },
            "AutoFindNearestTargetDataAuthoring": { "target": "Bullet" },
            "HealthBarUIDataAuthoring": { "slider": "Bar", "offset": [0, 1.5, 0] },
            "ColliderAuthoring": { "Shape": "Circle", "Radius": 0.5 },
            "CollisionFilterAuthoring": { "BelongsTo": 1, "CollidesWith": 6 } } },
        { "name": "Registry", "components": { "GameSingletonDataAuthoring": { "player": "Hero", "bulletPrefab": "Bullet" } } }
      ],
      "templates": [
        { "name": "Bullet", "components": { "BulletPlayerTagAuthoring": {}, "MovementDataAuthoring": { "speed": 20 } } },
        { "name": "Unused", "components": { "ItemTagAuthoring": {} } }
      ]
    }
    """;

    /// <summary>
    /// The path is only a label, as the text is passed in directly; the failure test expects to get
    /// it back in the exception.
    /// </summary>
    private LoadedScene Load(string text) => SceneFileLoader.Load(text, "Scenes/Test.json", world, Catalog);

    [Fact]
    public void ValuesAreCopiedUnchangedAndFieldsLeftOutStayZero()
    {
        var loaded = Load(Good);
        var em = world.EntityManager;
        var hero = loaded.EntityOf("Hero");

        // Whole records are compared, so a field missing from the file, such as healthTaken, must
        // be zero for the two to be equal.
        Assert.Equal(new HealthData { currentHealth = 80, maxHealth = 100 }, em.GetComponent<HealthData>(hero));
        Assert.Equal(new HitData { speed = 4.5f, direction = new Vector3(0, -1, 0) }, em.GetComponent<HitData>(hero));
        Assert.Equal(HeroState.Dead, em.GetComponent<HeroStateData>(hero).heroState);
        Assert.Equal(new MeleAttackData { isBusy = true, maxTimeCoolDownAttack = 0.75f }, em.GetComponent<MeleAttackData>(hero));
        // A null in the file is a valid reference and becomes Entity.Null, unlike an unknown name,
        // which is an error.
        Assert.Equal(Entity.Null, em.GetComponent<TargetData>(hero).target);
        Assert.Equal(CollisionFilter.Of(1, 6), em.GetComponent<CollisionFilter>(hero));
        Assert.Equal(0.5f, em.GetComponent<Collider>(hero).Radius);
        var transform = em.GetComponent<LocalTransform>(hero);
        Assert.Equal(new Vector3(1, 2, 0), transform.Position);
        Assert.Equal(2f, transform.Scale);
        // A rotation of 90 is in degrees about the z axis, so it turns the x axis onto the y axis.
        // The tolerance absorbs the rounding of the quaternion.
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, transform.Rotation)) < 1e-5f);
    }

    [Fact]
    public void ReferencedTemplatesAreConvertedAsTemplatesAndLiveObjectsStayLive()
    {
        var loaded = Load(Good);
        var em = world.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        var bullet = loaded.EntityOf("Bullet");

        Assert.Equal(loaded.EntityOf("Hero"), registry.player);
        Assert.False(em.HasComponent<Swarmfall.Engine.Ecs.Prefab>(registry.player));
        Assert.Equal(bullet, registry.bulletPrefab);
        // The registry and the hero both name Bullet and must get the same entity: a template is
        // converted once, not once per reference.
        Assert.Equal(bullet, em.GetComponent<AutoFindNearestTargetData>(loaded.EntityOf("Hero")).target);
        Assert.True(em.HasComponent<Swarmfall.Engine.Ecs.Prefab>(bullet));
        // Nothing refers to Unused, so it is never converted and has no entity to look up.
        Assert.Throws<KeyNotFoundException>(() => loaded.EntityOf("Unused"));
    }

    [Fact]
    public void TemplatesAreInvisibleToQueriesAndTheirCopiesAreNot()
    {
        var loaded = Load(Good);
        var em = world.EntityManager;
        var bullets = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<BulletPlayerTag>());
        // The same query object is read again after the copy is made, which also shows that it
        // picks up entities created later.
        Assert.Equal(0, bullets.CalculateEntityCount());
        Assert.Equal(1, em.CreateEntityQuery(new EntityQueryBuilder().WithAll<BulletPlayerTag>().WithPrefabs()).CalculateEntityCount());

        // Instantiate copies the template's components but not its Prefab tag, so the copy is live
        // and appears in the query with its speed of 20.
        var copy = em.Instantiate(loaded.EntityOf("Bullet"));

        Assert.Equal(copy, Assert.Single(bullets.ToEntityArray().AsSpan().ToArray()));
        Assert.Equal(20f, em.GetComponent<MovementData>(copy).speed);
    }

    [Fact]
    public void AHealthBarIsANewObjectForEveryEntity()
    {
        var loaded = Load(Good);
        var em = world.EntityManager;
        var hero = loaded.EntityOf("Hero");
        var bar = em.GetComponentObject<HealthBarUIData>(hero);
        // The component holds the behaviour of the scene object itself, so a change to the slider
        // shows on the bar in the scene.
        Assert.Same(loaded.Object("Bar").GetBehaviour<Slider>(), bar.slider);
        Assert.Equal(new Vector3(0, 1.5f, 0), bar.offset);

        // The tag goes first, so that the copy does not become a second player.
        em.RemoveComponent<PlayerTag>(hero);
        var copy = em.Instantiate(hero);

        var copied = em.GetComponentObject<HealthBarUIData>(copy);
        // The copy gets its own HealthBarUIData, so changing the offset of one entity leaves the
        // other alone, while the slider reference inside is carried over as it is.
        Assert.NotSame(bar, copied);
        Assert.Same(bar.slider, copied.slider);
    }

    [Fact]
    public void ABehaviourSharingItsNameWithAnotherIsNamedInFull()
    {
        // Both the game and this test assembly have a class called ArmorDataAuthoring. The short
        // name is refused, as a row of BadFiles shows, and the namespace settles which one is
        // meant.
        var loaded = Load("""{ "objects": [ { "name": "Hero", "components": { "Tamber.Framework.ArmorDataAuthoring": { "armor": 0.25 } } } ] }""");

        Assert.Equal(0.25f, world.EntityManager.GetComponent<ArmorData>(loaded.EntityOf("Hero")).armor);
    }

    /// <summary>
    /// Each row holds the text, then the object, the field and a part of the message that the error
    /// must carry. The field reads Component.field for a bad value, the component alone when the
    /// form as a whole is refused, the bare key for a fault in the object's own entries, and is
    /// empty for a duplicate name. The PickyBar row shows that an exception thrown by a setter is
    /// reported in the same way. Every text must contain "objects": [ with exactly this spacing,
    /// because the test inserts another object there by text replacement.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { """{ "objects": [ { "name": "Hero", "components": { "SpeedAuthoring": {} } } ] }""", "Hero", "SpeedAuthoring", "unknown authoring form" },
        { """{ "objects": [ { "name": "Hero", "components": { "ArmorDataAuthoring": {} } } ] }""", "Hero", "ArmorDataAuthoring", "use the full name" },
        { """{ "objects": [ { "name": "Hero", "components": { "HealthDataAuthoring": { "health": 3 } } } ] }""", "Hero", "HealthDataAuthoring.health", "unknown field" },
        { """{ "objects": [ { "name": "Hero", "components": { "HealthDataAuthoring": { "maxHealth": "lots" } } } ] }""", "Hero", "HealthDataAuthoring.maxHealth", "expected a number" },
        { """{ "objects": [ { "name": "Hero", "components": { "RangeAttackDataAuthoring": { "numberBullet": 1.5 } } } ] }""", "Hero", "RangeAttackDataAuthoring.numberBullet", "whole number" },
        { """{ "objects": [ { "name": "Hero", "components": { "HitDataAuthoring": { "direction": [1, 0] } } } ] }""", "Hero", "HitDataAuthoring.direction", "array of 3 numbers" },
        { """{ "objects": [ { "name": "Hero", "components": { "HeroStateDataAuthoring": { "heroState": "Asleep" } } } ] }""", "Hero", "HeroStateDataAuthoring.heroState", "one of Idle, Movement, Hit, Dead" },
        { """{ "objects": [ { "name": "Hero", "components": { "TargetDataAuthoring": { "target": "Ghost" } } } ] }""", "Hero", "TargetDataAuthoring.target", "no object has that name" },
        { """{ "objects": [ { "name": "Hero", "components": { "HealthBarUIDataAuthoring": { "slider": "Plain" } } }, { "name": "Plain" } ] }""", "Hero", "HealthBarUIDataAuthoring.slider", "has no Slider" },
        { """{ "objects": [ { "name": "Hero" }, { "name": "Hero" } ] }""", "Hero", "", "same name" },
        { """{ "objects": [ { "name": "Hero", "colour": "red" } ] }""", "Hero", "colour", "unknown key" },
        { """{ "objects": [ { "name": "Hero", "rotation": [0, 0, 0, 0] } ] }""", "Hero", "rotation", "not zero" },
        { """{ "objects": [ { "name": "Bar", "components": { "PickyBar": { "Value": 2 } } } ] }""", "Bar", "PickyBar.Value", "lies in [0, 1]" },
        { """{ "objects": [ { "name": "Hero", "components": { "FollowEntity": { "entityManager": null } } } ] }""", "Hero", "FollowEntity.entityManager", "cannot be set from a scene file" },
        { """{ "objects": [ { "name": "Hero", "components": { "ColliderAuthoring": { "Radius": -1 } } } ] }""", "Hero", "ColliderAuthoring", "radius -1" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFaultyFileNamesFileObjectAndFieldAndLeavesBothWorldsAsTheyWere(string text, string objectName, string field, string problem)
    {
        // A sound object first: a fault found late must not leave it behind.
        var bad = text.Replace("\"objects\": [", "\"objects\": [ { \"name\": \"Early\", \"components\": { \"EnemyTagAuthoring\": {} } },", StringComparison.Ordinal);
        // Both counts are taken before the load, as the loader has to undo its work in two places:
        // the scene objects and the entities.
        var objectsBefore = scene.RootObjects.Count;
        var entitiesBefore = world.EntityManager.EntityCount;

        var error = Assert.Throws<SceneFileException>(() => Load(bad));

        Assert.Equal("Scenes/Test.json", error.File);
        Assert.Equal(objectName, error.ObjectName);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        // The message repeats the path, so a log line with the message alone still leads to the
        // file.
        Assert.Contains("Scenes/Test.json", error.Message);
        Assert.Equal(entitiesBefore, world.EntityManager.EntityCount);
        // A destroyed object may still be in the list of roots, so only those not destroyed are
        // counted.
        Assert.Equal(objectsBefore, scene.RootObjects.Count(o => !o.IsDestroyed));
        Assert.Null(SceneObject.Find("Early"));
    }
}
