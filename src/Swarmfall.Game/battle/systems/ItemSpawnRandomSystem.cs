using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Every 30 seconds of play one bonus item lies down 10 to 15 units from where its template stands,
/// inside the arena: healing or a magnet (one in five each), a bomb (one in ten), or a gold chest of
/// one of three sizes.
/// </summary>
public sealed class ItemSpawnRandomSystem : BattleSystem
{
    /// <summary>Seconds between two bonus items.</summary>
    public float maxTime = 30f;

    /// <summary>Seconds until the next bonus item; lives as long as the battle world, across matches.</summary>
    public float currentTime = 30f;

    private EntityQuery registry = null!;

    /// <inheritdoc />
    protected override void OnCreate() => registry = GetEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        if (EnviromentStatic.gameState != GameState.Playing)
        {
            return;
        }
        currentTime -= DeltaTime;
        if (currentTime > 0f)
        {
            return;
        }
        currentTime = maxTime;

        var (template, item) = Choose(registry.GetSingleton<GameSingletonData>());
        var copy = EntityManager.Instantiate(template);
        EntityManager.SetComponent(copy, item);
        var transform = EntityManager.GetComponent<LocalTransform>(copy);
        var p = EnviromentStatic.GetRandomItemPosition(transform.Position);
        // Upper bound first, then lower, as the mover does: a too-small arena ends on its minimum.
        p.X = MathF.Max(MathF.Min(p.X, MapBorderStatic.maxClampX), MapBorderStatic.minClampX);
        p.Y = MathF.Max(MathF.Min(p.Y, MapBorderStatic.maxClampY), MapBorderStatic.minClampY);
        p.Z = 0f;
        EntityManager.SetComponent(copy, transform.WithPosition(p));
    }

    private static (Entity Template, ItemData Item) Choose(in GameSingletonData templates)
    {
        var random = BattleRandom.FromShared();
        var r1 = random.NextInt(100);
        if (r1 <= 19)
        {
            return (templates.hpPrefab, Bonus(ItemType.HP, 0));
        }
        if (r1 <= 39)
        {
            return (templates.magnetPrefab, Bonus(ItemType.Magnet, 0));
        }
        if (r1 <= 49)
        {
            return (templates.boomPrefab, Bonus(ItemType.Boom, 0));
        }
        var r2 = random.NextInt(100);
        return r2 switch
        {
            <= 34 => (templates.goldChest1_Prefab, Bonus(ItemType.GoldChest, 50)),
            <= 69 => (templates.goldChest2_Prefab, Bonus(ItemType.GoldChest, 100)),
            _ => (templates.goldChest3_Prefab, Bonus(ItemType.GoldChest, 200)),
        };
    }

    private static ItemData Bonus(ItemType type, int value) =>
        new() { itemType = type, speed = 20f, value = value, speedReflect = 5f, timeSpeedReflect = 0.4f };
}
