namespace Swarmfall.Engine.Ecs;

/// <summary>Column operations for dynamic buffers: every entity owns its buffer, instances get a copy.</summary>
internal sealed class BufferColumnOps<T> : ValueColumnOps<BufferData<T>>
    where T : struct
{
    public override void CopyForInstance(Array source, int sourceRow, Array target, int targetRow) =>
        ((BufferData<T>[])target)[targetRow] = ((BufferData<T>[])source)[sourceRow].Clone();

    public override void Initialize(Array column, int row) => ((BufferData<T>[])column)[row] = new BufferData<T>();

    public override void FillInstances(Array source, int sourceRow, Array target, int start, int count)
    {
        for (var row = start; row < start + count; row++)
        {
            CopyForInstance(source, sourceRow, target, row);
        }
    }
}
