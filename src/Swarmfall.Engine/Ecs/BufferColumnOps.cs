using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>Column operations for dynamic buffers: every entity owns its buffer, instances get a copy.</summary>
internal sealed class BufferColumnOps<T> : ValueColumnOps<BufferData<T>>, IBufferAppender
    where T : struct
{
    public void Append(Array column, int row, ReadOnlySpan<byte> bytes, object? boxed)
    {
        var element = boxed is T value ? value : Unsafe.ReadUnaligned<T>(ref MemoryMarshal.GetReference(bytes));
        new DynamicBuffer<T>(((BufferData<T>[])column)[row]).Add(element);
    }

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
