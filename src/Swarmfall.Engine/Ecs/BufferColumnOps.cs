using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Column operations for dynamic buffers: every entity owns its buffer, instances get a copy. The
/// storage comes from the world's pool and goes back to it when the entity is destroyed.
/// </summary>
internal sealed class BufferColumnOps<T> : ValueColumnOps<BufferData<T>>, IBufferAppender
    where T : struct
{
    public void Append(Array column, int row, ReadOnlySpan<byte> bytes, object? boxed)
    {
        var element = boxed is T value ? value : Unsafe.ReadUnaligned<T>(ref MemoryMarshal.GetReference(bytes));
        new DynamicBuffer<T>(((BufferData<T>[])column)[row]).Add(element);
    }

    public override void CopyForInstance(Array source, int sourceRow, Array target, int targetRow, BufferStoragePool pool) =>
        ((BufferData<T>[])target)[targetRow] = pool.Shelf<T>().CopyOf(((BufferData<T>[])source)[sourceRow]);

    public override void Initialize(Array column, int row, BufferStoragePool pool) =>
        ((BufferData<T>[])column)[row] = pool.Shelf<T>().Take(0);

    public override void FillInstances(Array source, int sourceRow, Array target, int start, int count, BufferStoragePool pool)
    {
        var shelf = pool.Shelf<T>();
        var template = ((BufferData<T>[])source)[sourceRow];
        var rows = ((BufferData<T>[])target).AsSpan(start, count);
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = shelf.CopyOf(template);
        }
    }

    public override void Release(Array column, int row, BufferStoragePool pool)
    {
        var rows = (BufferData<T>[])column;
        if (rows[row] is { } data)
        {
            pool.Shelf<T>().Return(data);
            rows[row] = null!;
        }
    }
}
