using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// One world's spare dynamic-buffer storage: what destroyed entities' buffers held, kept per element
/// type so new buffers (copies of templates above all: every shot fired) reuse it instead of
/// allocating. Main thread only, like every structural change.
/// </summary>
internal sealed class BufferStoragePool
{
    private object?[] shelves = [];

    /// <summary>The spare storage of buffers of <typeparamref name="T"/>.</summary>
    public BufferShelf<T> Shelf<T>()
        where T : struct
    {
        var id = TypeId<BufferData<T>>.Value;
        if (id >= shelves.Length)
        {
            Array.Resize(ref shelves, Math.Max(id + 1, shelves.Length * 2));
        }
        return Unsafe.As<BufferShelf<T>>(shelves[id] ??= new BufferShelf<T>());
    }
}
