using System.Numerics;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Spare storage of one element type's buffers in one world: the buffer objects destroyed entities
/// left, and element arrays sorted by capacity class (every array's length is a power of two, and
/// its class is that power). A new buffer takes a spare object; a buffer that needs room takes a
/// spare array of the class that fits and hands back the one it outgrew. So a steady stream of
/// copies (every shot fired, each collecting trigger contacts) allocates nothing once warm.
/// </summary>
internal sealed class BufferShelf<T>
    where T : struct
{
    private const int Classes = 31;

    // A class keeps at most this many, so a one-off crowd's storage is not held for good.
    private const int MaxPerClass = 16_384;

    // Arrays also change hands when a buffer grows, which a job may do through a lookup.
    private readonly Lock arraysLock = new();
    private readonly T[][][] arrays = new T[Classes][][];
    private readonly int[] arrayCounts = new int[Classes];
    private BufferData<T>[] objects = [];
    private int objectCount;

    /// <summary>
    /// Set whenever a buffer of this type gains elements; whoever clears buffers in bulk resets it
    /// once they are all empty again, and can then tell whether anyone else has filled one since.
    /// </summary>
    public bool Appended { get; set; } = true;

    public BufferShelf()
    {
        Array.Fill(arrays, []);
    }

    /// <summary>Empty storage with room for <paramref name="capacity"/> elements (main thread: structural changes only).</summary>
    public BufferData<T> Take(int capacity)
    {
        BufferData<T> data;
        if (objectCount > 0)
        {
            data = objects[--objectCount];
            objects[objectCount] = null!;
        }
        else
        {
            data = new BufferData<T>(this);
        }
        if (capacity > 0)
        {
            data.Items = TakeArray(capacity);
        }
        return data;
    }

    /// <summary>A buffer of its own with <paramref name="source"/>'s elements.</summary>
    public BufferData<T> CopyOf(BufferData<T> source)
    {
        var copy = Take(source.Count);
        if (source.Count > 0)
        {
            source.Items.AsSpan(0, source.Count).CopyTo(copy.Items);
            copy.Count = source.Count;
            Appended = true;
        }
        return copy;
    }

    /// <summary>The storage a destroyed entity's buffer leaves: emptied, so it keeps no element alive and a reuse starts empty.</summary>
    public void Return(BufferData<T> data)
    {
        ReturnArray(data.Items, data.Count);
        data.Items = [];
        data.Count = 0;
        if (objectCount == objects.Length)
        {
            if (objectCount == MaxPerClass)
            {
                return;
            }
            Array.Resize(ref objects, Math.Max(16, objectCount * 2));
        }
        objects[objectCount++] = data;
    }

    /// <summary>An array of at least <paramref name="capacity"/> elements (rounded up to a power of two), spare when there is one.</summary>
    public T[] TakeArray(int capacity)
    {
        var c = ClassOf(capacity);
        lock (arraysLock)
        {
            if (arrayCounts[c] > 0)
            {
                var spare = arrays[c][--arrayCounts[c]];
                arrays[c][arrayCounts[c]] = null!;
                return spare;
            }
        }
        return new T[1 << c];
    }

    /// <summary>Takes back an array whose first <paramref name="used"/> elements were in use; they are cleared.</summary>
    public void ReturnArray(T[] array, int used)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length))
        {
            return;
        }
        array.AsSpan(0, used).Clear();
        var c = BitOperations.Log2((uint)array.Length);
        lock (arraysLock)
        {
            if (arrayCounts[c] == arrays[c].Length)
            {
                if (arrayCounts[c] == MaxPerClass)
                {
                    return;
                }
                Array.Resize(ref arrays[c], Math.Max(16, arrayCounts[c] * 2));
            }
            arrays[c][arrayCounts[c]++] = array;
        }
    }

    private static int ClassOf(int capacity)
    {
        if (capacity > 1 << (Classes - 1))
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A dynamic buffer holds at most 2^30 elements.");
        }
        return BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)capacity));
    }
}
