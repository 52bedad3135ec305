using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Moves bullets, balls, items and effects by their direction and speed, with no limit.</summary>
internal struct FlyJob : IJobChunk
{
    public float dt;

    public readonly void Execute(in EntityChunk chunk)
    {
        var moves = chunk.GetReadOnlySpan<MovementData>();
        var transforms = chunk.GetSpan<LocalTransform>();
        for (var i = 0; i < chunk.Count; i++)
        {
            transforms[i].Position += moves[i].direction * moves[i].speed * dt;
        }
    }
}
