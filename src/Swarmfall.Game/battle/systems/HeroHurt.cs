using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>What every hit on the hero's side shares: the target's health, the hit effect at the hero and the step's hurt cell.</summary>
internal struct HeroHurt
{
    public ComponentLookup<HealthData> health;
    public ComponentLookup<LocalTransform> transforms;
    public EntityCommandBuffer.ParallelWriter commands;
    public Entity hitEffect;
    public Vector3 heroPosition;
    public TempArray<Entity> hurtCell;

    /// <summary>True when <paramref name="other"/> has health.</summary>
    public readonly bool HasHealth(Entity other) => health.HasComponent(other);

    /// <summary>True while <paramref name="other"/> is immune.</summary>
    public readonly bool IsImmune(Entity other) => health[other].immortalTime > 0f;

    /// <summary>A blow that leaves the damage of the latest hit as it was (melee).</summary>
    public readonly void Blow(int sortKey, Entity target, float damage)
    {
        var h = health[target];
        h.currentHealth -= damage;
        health[target] = h;
        Hurt(sortKey, target);
    }

    /// <summary>A hit whose damage becomes the latest hit's (bullets, poison).</summary>
    public readonly void Hit(int sortKey, Entity target, float damage)
    {
        var h = health[target];
        h.currentHealth -= damage;
        h.healthTaken = damage;
        health[target] = h;
        Hurt(sortKey, target);
    }

    private readonly void Hurt(int sortKey, Entity target)
    {
        hurtCell[0] = target;
        var effect = commands.Instantiate(sortKey, hitEffect);
        commands.SetComponent(sortKey, effect, transforms[hitEffect].WithPosition(heroPosition));
    }
}
