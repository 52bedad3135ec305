using System.Buffers;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>Hands out pooled arrays for one frame and takes them all back when the world's frame ends.</summary>
public sealed class TempAllocator
{
    private readonly List<(object Storage, Returner Returner)> lent = [];
    private readonly Lock gate = new();

    /// <summary>A zeroed array of <paramref name="length"/> elements, valid until the end of the frame.</summary>
    public TempArray<T> Allocate<T>(int length)
    {
        var result = AllocateUncleared<T>(length);
        result.AsSpan().Clear();
        return result;
    }

    /// <summary>An array whose elements the caller overwrites at once (they hold whatever the pool left).</summary>
    internal TempArray<T> AllocateUncleared<T>(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var array = ArrayPool<T>.Shared.Rent(Math.Max(length, 1));
        lock (gate)
        {
            lent.Add((array, Returner<T>.Instance));
        }
        return new TempArray<T>(array, length);
    }

    /// <summary>An empty list with room for <paramref name="capacity"/> elements, valid until the end of the frame.</summary>
    public TempList<T> AllocateList<T>(int capacity = 16)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        TempListData<T> data;
        lock (gate)
        {
            data = Returner<T>.Instance.TakeList();
            lent.Add((data, Returner<T>.Instance));
        }
        data.Reserve(capacity);
        return new TempList<T>(data);
    }

    /// <summary>Gives every array of the frame back to the pool; called by the world at the end of each frame.</summary>
    public void ReleaseAll()
    {
        lock (gate)
        {
            foreach (var (storage, returner) in lent)
            {
                returner.Return(storage);
            }
            lent.Clear();
        }
    }

    private abstract class Returner
    {
        public abstract void Return(object storage);
    }

    private sealed class Returner<T> : Returner
    {
        public static readonly Returner<T> Instance = new();
        private readonly Stack<TempListData<T>> spareLists = new();

        public TempListData<T> TakeList()
        {
            lock (spareLists)
            {
                return spareLists.Count > 0 ? spareLists.Pop() : new TempListData<T>();
            }
        }

        public override void Return(object storage)
        {
            if (storage is TempListData<T> list)
            {
                list.Release();
                lock (spareLists)
                {
                    spareLists.Push(list);
                }
            }
            else
            {
                ArrayPool<T>.Shared.Return((T[])storage, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
            }
        }
    }
}
