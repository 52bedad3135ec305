/*
 * Reflects a boss bullet's direction at each body it enters and counts its bounces down. Normal
 * picks the axis from the wall component the other body carries, and Execute applies it to the
 * movement data. On the last bounce the lifetime drops to 0, which makes DespawnBulletPlayerSystem
 * destroy the bullet, and an explosion is recorded in the command buffer.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// A boss bullet bounces off what it enters (walls by their side, anything else along (1, 1)); when its
/// bounces are used up it vanishes, and explodes unless it ended on the hero.
/// </summary>
internal struct BossBulletBounceJob : IJobChunk
{
    public ComponentLookup<WallTop> wallTops;
    public ComponentLookup<WallBottom> wallBottoms;
    public ComponentLookup<WallLeft> wallLefts;
    public ComponentLookup<WallRight> wallRights;
    public ComponentLookup<LocalTransform> transforms;
    public EntityCommandBuffer.ParallelWriter commands;
    public Entity explosion;
    public Entity hero;

    public readonly void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var positions = chunk.GetReadOnlySpan<LocalTransform>();
        var moves = chunk.GetSpan<MovementData>();
        var bounces = chunk.GetSpan<BulletBossData>();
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
                var n = Normal(other);
                var d = moves[i].direction;
                // Off a top wall (0.6, 0.8) has a dot product of 0.8 and becomes (0.6, -0.8). The
                // direction is read anew for each contact, so entering a top and a right wall in
                // one frame turns both parts around.
                moves[i].direction = d - (2f * Vector3.Dot(d, n) * n);
                // Counted before the test: a bullet with 1 left ends on this contact, one with 3
                // on its third.
                bounces[i].numberColisionWall -= 1;
                if (bounces[i].numberColisionWall <= 0)
                {
                    lifetimes[i].time = 0f;
                    // The hero check affects only the explosion; the bounce and the expiry have
                    // already happened.
                    if (other != hero)
                    {
                        var sortKey = chunk.FirstIndexInQuery + i;
                        var copy = commands.Instantiate(sortKey, explosion);
                        commands.SetComponent(sortKey, copy, transforms[explosion].WithPosition(positions[i].Position));
                    }
                }
            }
        }
    }

    /// <summary>
    /// The sign of a normal does not matter, since the reflection uses it twice; only its axis
    /// does. The first matching wall component wins.
    /// </summary>
    private readonly Vector3 Normal(Entity other)
    {
        if (wallTops.HasComponent(other))
        {
            return new Vector3(0f, 1f, 0f);
        }
        if (wallBottoms.HasComponent(other))
        {
            return new Vector3(0f, -1f, 0f);
        }
        if (wallLefts.HasComponent(other))
        {
            return new Vector3(-1f, 0f, 0f);
        }
        if (wallRights.HasComponent(other))
        {
            return new Vector3(1f, 0f, 0f);
        }
        return new Vector3(1f, 1f, 0f);
    }
}
