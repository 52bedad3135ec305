using System.Globalization;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// A fingerprint of the battle as it stands: every live entity with a position (templates left out)
/// gives its kind, position and health, bit for bit. Entities are hashed one by one and the entity hashes
/// sorted before they are combined, so the order entities were made or stored in does not count (jobs
/// and command buffers may make them in any order); entity ids do not count either. Two runs with the
/// same seed and input end on the same hash.
/// </summary>
public static class BattleStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of <paramref name="world"/>'s live entities.</summary>
    public static ulong Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var em = world.EntityManager;
        em.CompleteAllJobs();
        var query = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<LocalTransform>());
        var entities = query.ToEntityArray().AsSpan().ToArray();
        var hashes = new ulong[entities.Length];
        for (var i = 0; i < entities.Length; i++)
        {
            hashes[i] = EntityHash(em, entities[i]);
        }
        Array.Sort(hashes);
        var hash = Mix(Offset, (ulong)hashes.Length);
        foreach (var entityHash in hashes)
        {
            hash = Mix(hash, entityHash);
        }
        return hash;
    }

    /// <summary>The hash as the program prints it: 16 hex digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    private static ulong EntityHash(EntityManager em, Entity entity)
    {
        var hash = Mix(Offset, Kind(em, entity));
        var position = em.GetComponent<LocalTransform>(entity).Position;
        hash = Mix(hash, Bits(position.X));
        hash = Mix(hash, Bits(position.Y));
        hash = Mix(hash, Bits(position.Z));
        if (em.HasComponent<HealthData>(entity))
        {
            var health = em.GetComponent<HealthData>(entity);
            hash = Mix(hash, Bits(health.currentHealth));
            hash = Mix(hash, Bits(health.maxHealth));
        }
        return hash;
    }

    // The roles an entity plays, and the enemy or item kind it is.
    private static ulong Kind(EntityManager em, Entity entity)
    {
        ulong kind = 0;
        var bit = 0;
        void Role(bool has)
        {
            kind |= has ? 1UL << bit : 0UL;
            bit++;
        }
        Role(em.HasComponent<PlayerTag>(entity));
        Role(em.HasComponent<EnemyTag>(entity));
        Role(em.HasComponent<ItemTag>(entity));
        Role(em.HasComponent<BulletPlayerTag>(entity));
        Role(em.HasComponent<BulletEnemyTag>(entity));
        Role(em.HasComponent<SkillPlayerTag>(entity));
        Role(em.HasComponent<DeadFxTag>(entity));
        Role(em.HasComponent<HealthBarUIData>(entity));
        if (em.HasComponent<EnemyInfoData>(entity))
        {
            kind |= ((ulong)em.GetComponent<EnemyInfoData>(entity).enemyType + 1) << 16;
        }
        if (em.HasComponent<ItemData>(entity))
        {
            kind |= ((ulong)em.GetComponent<ItemData>(entity).itemType + 1) << 32;
        }
        return kind;
    }

    private static ulong Bits(float value) => (uint)BitConverter.SingleToInt32Bits(value == 0f ? 0f : value);

    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (value >> (i * 8)) & 0xFF;
            hash *= Prime;
        }
        return hash;
    }
}
