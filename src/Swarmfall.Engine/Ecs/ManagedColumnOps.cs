namespace Swarmfall.Engine.Ecs;

/// <summary>Column operations for a class component: instances get their own copy when the class defines one.</summary>
internal sealed class ManagedColumnOps<T> : ValueColumnOps<T>
    where T : class
{
    public override void CopyForInstance(Array source, int sourceRow, Array target, int targetRow, BufferStoragePool pool)
    {
        var value = ((T[])source)[sourceRow];
        ((T[])target)[targetRow] = value is IManagedComponentCopy copyable ? (T)copyable.CopyForInstance() : value;
    }

    public override void FillInstances(Array source, int sourceRow, Array target, int start, int count, BufferStoragePool pool)
    {
        for (var row = start; row < start + count; row++)
        {
            CopyForInstance(source, sourceRow, target, row, pool);
        }
    }
}
