using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Counts the projectiles whose record of type <typeparamref name="TAimed"/> names no target yet.</summary>
internal struct CountUnaimedJob<TAimed> : IJobChunk
    where TAimed : unmanaged, IAimedRecord
{
    public TempArray<int> fresh;

    public readonly void Execute(in EntityChunk chunk)
    {
        var records = chunk.GetReadOnlySpan<TAimed>();
        var n = 0;
        for (var i = 0; i < records.Length; i++)
        {
            n += records[i].Target == Entity.Null ? 1 : 0;
        }
        fresh[0] += n;
    }
}
