using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Moves the hero and the enemies that are neither hit nor dead, then keeps them inside the arena at z = 0.</summary>
internal struct WalkInArenaJob : IJobChunk
{
    public float dt;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    public readonly void Execute(in EntityChunk chunk)
    {
        var moves = chunk.GetReadOnlySpan<MovementData>();
        var states = chunk.GetReadOnlySpan<HeroStateData>();
        var transforms = chunk.GetSpan<LocalTransform>();
        for (var i = 0; i < chunk.Count; i++)
        {
            var state = states[i].heroState;
            if (state is HeroState.Hit or HeroState.Dead)
            {
                continue;
            }
            var p = transforms[i].Position + (moves[i].direction * moves[i].speed * dt);
            // Upper bound first, then lower, so a too-small arena ends on its minimum.
            p.X = p.X <= maxX ? p.X : maxX;
            p.X = p.X >= minX ? p.X : minX;
            p.Y = p.Y <= maxY ? p.Y : maxY;
            p.Y = p.Y >= minY ? p.Y : minY;
            p.Z = 0f;
            transforms[i].Position = p;
        }
    }
}
