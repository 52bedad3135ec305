/*
 * Expires a ball at each body it enters and spawns two templates there. Execute walks the trigger
 * contacts, sets the ball's lifetime to 0, and passes Place the other body's position for each
 * template. The ball itself is destroyed later by DespawnBulletPlayerSystem, and the copies exist
 * only once the command buffer has played back.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>A ball pops at every body it enters: it vanishes and leaves the blast of its level and an explosion there.</summary>
internal struct BallPopJob : IJobChunk
{
    public Entity blast;
    public Entity explosion;
    public ComponentLookup<DespawnEntityData> lifetimes;
    public ComponentLookup<LocalTransform> transforms;
    public EntityCommandBuffer.ParallelWriter commands;
    public TempArray<Entity> soundCell;

    public readonly void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        for (var i = 0; i < chunk.Count; i++)
        {
            var ball = entities[i];
            var sortKey = chunk.FirstIndexInQuery + i;
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                if (lifetimes.TryGetComponent(ball, out var life))
                {
                    life.time = 0f;
                    // The lookup handed out a copy, so the zero takes effect only when written
                    // back.
                    lifetimes[ball] = life;
                }
                var at = transforms[contact.GetOtherEntity(ball)].Position;
                Place(sortKey, blast, at);
                Place(sortKey, explosion, at);
                soundCell[0] = ball;
            }
        }
    }

    private readonly void Place(int sortKey, Entity template, System.Numerics.Vector3 at)
    {
        var copy = commands.Instantiate(sortKey, template);
        // Only the position is replaced; the rest of the transform stays the template's.
        commands.SetComponent(sortKey, copy, transforms[template].WithPosition(at));
    }
}
