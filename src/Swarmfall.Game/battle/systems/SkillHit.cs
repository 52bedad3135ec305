using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// One damaging hit of the hero's skills: the damage formula with its critical roll, the target's
/// health and knock-back, and the floating number. Each pass gets its own copy, all starting from the
/// step's one generator state, so the passes roll alike.
/// </summary>
internal struct SkillHit
{
    public ComponentLookup<HealthData> health;
    public ComponentLookup<HitData> knockBacks;
    public ComponentLookup<LocalTransform> transforms;
    public TempList<HealthFlyData> numbers;
    public BattleRandom random;
    public float atk;
    public float atkBonus;
    public Vector3 heroPosition;

    /// <summary>True when <paramref name="other"/> has health and is not immune: anything else stops the source's contacts.</summary>
    public readonly bool CanHit(Entity other) => health.TryGetComponent(other, out var h) && !(h.immortalTime > 0f);

    /// <summary>Damages <paramref name="target"/> with attack factor <paramref name="k"/> and the source's bonus, on behalf of <paramref name="skill"/>.</summary>
    public void Hit(Entity target, float k, in AttackBonusData bonus, SkillPlayerType skill)
    {
        var damage = SkillPlayerOnTriggerSystem.BaseDamage(atk * k, atkBonus, bonus.atkMultiply, bonus.atkAdd);
        // r ≤ 19 of 100: one hit in five is critical.
        var isCrit = random.NextInt(100) <= 19;
        if (isCrit)
        {
            damage = SkillPlayerOnTriggerSystem.CriticalDamage(damage);
        }
        var h = health[target];
        h.currentHealth -= damage;
        h.healthTaken = damage;
        health[target] = h;

        var at = transforms[target].Position;
        numbers.Add(new HealthFlyData { health = damage, position = at, isCrit = isCrit, skill = skill });

        if (knockBacks.TryGetComponent(target, out var push))
        {
            push.currentTime = push.maxTime;
            // A target standing exactly on the hero would normalise a zero vector: it is not pushed.
            var away = at - heroPosition;
            push.direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
            knockBacks[target] = push;
        }
    }
}
