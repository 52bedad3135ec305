/*
 * Resolves the trigger contacts of blades whose collider is enabled. Each entered body is first
 * tested as an enemy bullet, which is expired through its lifetime, and otherwise goes to the
 * shared SkillHit helper for damage. DespawnBulletPlayerSystem then removes the expired bullets.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>Blades that are out damage the enemies they enter at half attack and wipe out the enemy bullets they touch (not a boss's).</summary>
internal struct BladeHitJob : IJobChunk
{
    public SkillHit hit;
    public TempArray<Entity> soundCell;
    public ComponentLookup<BulletEnemyTag> enemyBullets;
    public ComponentLookup<BulletBossData> bossBullets;
    public ComponentLookup<DespawnEntityData> lifetimes;

    public void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var blades = chunk.GetReadOnlySpan<Skill3RotateData>();
        var hasBonus = chunk.Has<AttackBonusData>();
        // Presence is the same for a whole chunk, so one test suffices; without the component the
        // span is empty and must not be indexed.
        var bonuses = hasBonus ? chunk.GetReadOnlySpan<AttackBonusData>() : default;
        for (var i = 0; i < chunk.Count; i++)
        {
            if (!blades[i].colliderEnable)
            {
                continue;
            }
            var bonus = hasBonus ? bonuses[i] : default;
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (enemyBullets.HasComponent(other) && !bossBullets.HasComponent(other))
                {
                    if (lifetimes.TryGetComponent(other, out var life))
                    {
                        life.time = 0f;
                        lifetimes[other] = life;
                    }
                    // Ends this blade's contacts for the frame, as a body that cannot be hit does
                    // below. With contacts enemy, bullet, enemy, the first enemy is hurt, the
                    // bullet expires and the second enemy is not reached.
                    break;
                }
                if (!hit.CanHit(other))
                {
                    break;
                }
                hit.Hit(other, 0.5f, bonus, SkillPlayerType.Skill3_Rotation);
                soundCell[0] = other;
            }
        }
    }
}
