using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>An enemy bullet (a boss's too) vanishes on the first body with health it enters and hurts it by its attack, armour or not.</summary>
internal struct EnemyBulletHitJob : IJobChunk
{
    public HeroHurt hurt;

    public readonly void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var attacks = chunk.GetReadOnlySpan<AttackData>();
        var lifetimes = chunk.GetSpan<DespawnEntityData>();
        for (var i = 0; i < chunk.Count; i++)
        {
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (!hurt.HasHealth(other))
                {
                    break;
                }
                // Gone even when the target is immune.
                lifetimes[i].time = 0f;
                if (hurt.IsImmune(other))
                {
                    break;
                }
                hurt.Hit(chunk.FirstIndexInQuery + i, other, attacks[i].atk);
            }
        }
    }
}
