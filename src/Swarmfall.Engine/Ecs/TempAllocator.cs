using System.Buffers;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>Hands out pooled arrays for one frame and takes them all back when the world's frame ends.</summary>
public sealed class TempAllocator
{
    private readonly List<(Array Array, Returner Returner)> lent = [];
    private readonly Lock gate = new();

    /// <summary>A zeroed array of <paramref name="length"/> elements, valid until the end of the frame.</summary>
    public TempArray<T> Allocate<T>(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var array = ArrayPool<T>.Shared.Rent(Math.Max(length, 1));
        Array.Clear(array, 0, length);
        lock (gate)
        {
            lent.Add((array, Returner<T>.Instance));
        }
        return new TempArray<T>(array, length);
    }

    /// <summary>Gives every array of the frame back to the pool; called by the world at the end of each frame.</summary>
    public void ReleaseAll()
    {
        lock (gate)
        {
            foreach (var (array, returner) in lent)
            {
                returner.Return(array);
            }
            lent.Clear();
        }
    }

    private abstract class Returner
    {
        public abstract void Return(Array array);
    }

    private sealed class Returner<T> : Returner
    {
        public static readonly Returner<T> Instance = new();

        public override void Return(Array array) =>
            ArrayPool<T>.Shared.Return((T[])array, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
    }
}
