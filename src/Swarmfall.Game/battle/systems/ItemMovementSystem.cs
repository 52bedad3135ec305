/*
 * Moves collected items and pays out what they hold. Each update in the gameplay scene runs a job
 * over the items, which moves those marked as collected and lists the ones that reached the hero.
 * The main thread waits for it, destroys the listed entities and then applies each item's effect
 * from a copied record. Uncollected items stay where they are until something sets their flag,
 * such as a magnet arriving here.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Collected items first bounce away from the hero, then fly to it; on arrival each gives what it holds:
/// experience, gold, a third of the hero's health, a magnet that calls every loose drop in, or a bomb
/// that hurts every enemy.
/// </summary>
public sealed class ItemMovementSystem : BattleSystem
{
    /// <summary>An experience item arrived, with its value.</summary>
    public readonly GameAction<int> OnAddExp = new();

    /// <summary>A gold item or chest arrived, with its value.</summary>
    public readonly GameAction<int> OnAddGold = new();

    private EntityQuery registry = null!;
    private EntityQuery items = null!;
    private EntityQuery absorbable = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read when the step runs; not a reason to run (a registry alone is no work).
        registry = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        items = GetEntityQuery(new EntityQueryBuilder().WithAllRW<LocalTransform>().WithAllRW<ItemData>());
        absorbable = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemBeAbsorbTag>().WithAllRW<ItemData>());
        enemies = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAllRW<HealthData>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        if (SceneConfigStatic.sceneType != SceneType.GamePlay)
        {
            return;
        }
        var hero = registry.GetSingleton<GameSingletonData>().player;
        var arrivedEntities = World.TempAllocator.AllocateList<Entity>(8);
        var arrivedItems = World.TempAllocator.AllocateList<ItemData>(8);
        // Completed at once because the code below reads both lists and destroys entities the job
        // was iterating over.
        items.Schedule(new FlyToHeroJob
        {
            dt = DeltaTime,
            hero = EntityManager.GetComponent<LocalTransform>(hero).Position,
            arrivedEntities = arrivedEntities,
            arrivedItems = arrivedItems,
        }).Complete();
        if (arrivedEntities.Length == 0)
        {
            return;
        }
        // Destroyed before the effects run, so a magnet or bomb acts on a world without the
        // arrived items. Their values survive in the copied records.
        EntityManager.DestroyEntity(arrivedEntities.AsSpan());
        foreach (var item in arrivedItems)
        {
            Apply(item, hero);
        }
    }

    private void Apply(in ItemData item, Entity hero)
    {
        // An item type with no case here gives nothing, though its entity is already gone.
        switch (item.itemType)
        {
            case ItemType.Exp:
                OnAddExp.Raise(item.value);
                AudioManager.Instance.PlayAudio_PickExp();
                break;
            case ItemType.Gold:
            case ItemType.GoldChest:
                OnAddGold.Raise(item.value);
                AudioManager.Instance.PlayAudio_PickGold();
                break;
            case ItemType.HP:
                var h = EntityManager.GetComponent<HealthData>(hero);
                // Capped at the maximum: with 80 of 100 health the sum is 110, so the hero ends at
                // 100; with 40 it ends at 70.
                h.currentHealth = MathF.Min(h.maxHealth, h.currentHealth + (0.3f * h.maxHealth));
                EntityManager.SetComponent(hero, h);
                break;
            case ItemType.Magnet:
                // Only sets flags. This update's flight job has already finished, so the called
                // items start moving in the next one.
                absorbable.Run(default(MagnetJob));
                break;
            case ItemType.Boom:
                // Truncated toward zero, and immunity does not count.
                var damage = (int)(EntityManager.GetComponent<AttackData>(hero).atk * 5f);
                // With an attack of 2.5 the product is 12.5 and each enemy loses 12. Only current
                // health is lowered here; the latest hit's damage and the knock-back are not
                // touched.
                enemies.Run(new BombJob { damage = damage });
                Vibration.Vibrate(300);
                EnviromentStatic.OnShakeCamera_BombBeHit.Raise();
                break;
        }
    }

    private struct FlyToHeroJob : IJobChunk
    {
        public float dt;
        public Vector3 hero;
        public TempList<Entity> arrivedEntities;
        public TempList<ItemData> arrivedItems;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var transforms = chunk.GetSpan<LocalTransform>();
            var items = chunk.GetSpan<ItemData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                ref var item = ref items[i];
                if (!item.collected)
                {
                    continue;
                }
                var toHero = hero - transforms[i].Position;
                // An item exactly on the hero would normalise a zero vector into not-a-number and never arrive.
                if (toHero == Vector3.Zero)
                {
                    // Skips the distance test below, which would otherwise list the same item
                    // twice and pay it out twice.
                    Arrive(entities[i], item);
                    continue;
                }
                var d = Vector3.Normalize(toHero);
                if (item.timeSpeedReflect > 0f)
                {
                    // The timer is tested before it is reduced, so the step that takes it below
                    // zero still moves away. With 0.03 left and steps of 0.02, two steps go
                    // outward and the third flies in.
                    item.timeSpeedReflect -= dt;
                    transforms[i].Position -= d * item.speedReflect * dt;
                }
                else
                {
                    transforms[i].Position += d * item.speed * dt;
                }
                // Tested after either kind of move, so an item still bouncing away also arrives if
                // it ends within 0.2 units.
                if (Vector3.Distance(hero, transforms[i].Position) <= 0.2f)
                {
                    Arrive(entities[i], item);
                }
            }
        }

        private readonly void Arrive(Entity entity, in ItemData item)
        {
            arrivedEntities.Add(entity);
            // Stores a copy, which stays readable after the entity is destroyed.
            arrivedItems.Add(item);
        }
    }

    private struct MagnetJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            var items = chunk.GetSpan<ItemData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // The bounce timer is left alone, so a drop with time remaining still moves away
                // first.
                items[i].collected = true;
            }
        }
    }

    private struct BombJob : IJobChunk
    {
        public int damage;

        public readonly void Execute(in EntityChunk chunk)
        {
            var health = chunk.GetSpan<HealthData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                health[i].currentHealth -= damage;
            }
        }
    }
}
