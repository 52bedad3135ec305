namespace Swarmfall.Engine.Ecs;

/// <summary>Type-erased operations on one component column (a <c>T[]</c> of a chunk).</summary>
internal abstract class ColumnOps
{
    public abstract Array CreateColumn(int capacity);

    /// <summary>Copies one value as it stands (moves between archetypes).</summary>
    public abstract void Copy(Array source, int sourceRow, Array target, int targetRow);

    /// <summary>Copies one value for a new instance of a template (managed objects and buffers are copied).</summary>
    public virtual void CopyForInstance(Array source, int sourceRow, Array target, int targetRow, BufferStoragePool pool) =>
        Copy(source, sourceRow, target, targetRow);

    /// <summary>Gives rows [start, start + count) copies of one source value, for new instances of a template.</summary>
    public virtual void FillInstances(Array source, int sourceRow, Array target, int start, int count, BufferStoragePool pool)
    {
        for (var row = start; row < start + count; row++)
        {
            CopyForInstance(source, sourceRow, target, row, pool);
        }
    }

    /// <summary>Resets a row so the column keeps no reference alive.</summary>
    public abstract void Clear(Array column, int row);

    public abstract void SetBoxed(Array column, int row, object? value);

    /// <summary>Gives a freshly added row its starting value (an empty buffer for buffers).</summary>
    public virtual void Initialize(Array column, int row, BufferStoragePool pool) => Clear(column, row);

    /// <summary>Hands the storage of a destroyed entity's row to the pool, for new rows to reuse (buffers only).</summary>
    public virtual void Release(Array column, int row, BufferStoragePool pool)
    {
    }
}
