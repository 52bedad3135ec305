/*
 * Holds the collision filters of the game's templates against the CollisionLayers constants. The
 * first test starts the battle bootstrap in an empty world, reads the template entities from the
 * GameSingletonData singleton and compares their filters group by group. The second needs no world
 * and checks the masks themselves with bit operations.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// Joining this collection keeps the class from running in parallel with others, which matters
/// because the constructor sets the static Graphics.Renderer.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class CollisionLayerTests : IDisposable
{
    private readonly SceneWorld scene = new();
    private readonly World world = new("layers");

    /// <summary>
    /// The recording renderer is in place before a test calls the bootstrap, so no real graphics
    /// device is needed.
    /// </summary>
    public CollisionLayerTests() => Graphics.Renderer = new RecordingRenderer();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EveryTemplateOfTheGameSceneKeepsToTheLayerTable()
    {
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        // The singleton exists only once the bootstrap has run, so this query must come after it.
        var r = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        (Entity[] Entities, uint BelongsTo, uint Meets)[] kinds =
        [
            ([r.player], CollisionLayers.Hero, CollisionLayers.HeroMeets),
            ([r.enemy_1Prefab, r.enemy_4Prefab, r.enemy_6Prefab, r.boss_1Prefab, r.boss_3Prefab], CollisionLayers.Enemy, CollisionLayers.EnemyMeets),
            ([r.bulletPrefab, r.ballPrefab, r.boomOfBall_3Prefab, r.skill11RadiusDamage_Lv1, r.skill11RadiusDamage_Lv5], CollisionLayers.HeroAttack, CollisionLayers.HeroAttackMeets),
            ([r.skillRotation_1Prefab, r.skillRotation_5Prefab], CollisionLayers.HeroAttack, CollisionLayers.BladeMeets),
            ([r.bulletEnemy4], CollisionLayers.EnemyAttack, CollisionLayers.EnemyBulletMeets),
            ([r.bulletBoss_1], CollisionLayers.EnemyAttack, CollisionLayers.BossBulletMeets),
            ([r.PosionEnemy6], CollisionLayers.EnemyAttack, CollisionLayers.PoisonMeets),
            ([r.expPrefab, r.goldChest2_Prefab, r.magnetPrefab], CollisionLayers.Item, CollisionLayers.ItemMeets),
            ([r.itemPicker_Lv0, r.itemPicker_Lv3, r.itemPicker_Lv5], CollisionLayers.Picker, CollisionLayers.PickerMeets),
            ([r.wallTop, r.wallBottom, r.wallLeft, r.wallRight], CollisionLayers.Wall, CollisionLayers.WallMeets),
        ];

        foreach (var (entities, belongsTo, meets) in kinds)
        {
            foreach (var entity in entities)
            {
                // Whole filters are compared, so a template fails both when it belongs to the
                // wrong layer and when its mask has one layer too many or too few.
                Assert.Equal(CollisionFilter.Of(belongsTo, meets), em.GetComponent<CollisionFilter>(entity));
            }
        }
    }

    [Fact]
    public void NoProjectileOfTheHeroCanTouchTheHero()
    {
        uint[] heroAttacks = [CollisionLayers.HeroAttackMeets, CollisionLayers.BladeMeets];

        // A bitwise AND of zero means the mask lacks the hero's bit. The next assertion checks the
        // other direction, so that neither side asks for the contact.
        Assert.All(heroAttacks, meets => Assert.Equal(0u, meets & CollisionLayers.Hero));
        Assert.Equal(0u, CollisionLayers.HeroMeets & CollisionLayers.HeroAttack);
    }
}
