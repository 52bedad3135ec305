namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A temporary array for one frame, taken from a pool and given back when the world's frame ends
/// (so steady frames make no garbage). Do not keep it past the frame.
/// </summary>
public readonly struct TempArray<T>
{
    private readonly T[] array;

    internal TempArray(T[] array, int length)
    {
        this.array = array;
        Length = length;
    }

    /// <summary>The number of elements.</summary>
    public int Length { get; }

    /// <summary>The element at <paramref name="index"/>, by reference.</summary>
    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The array has {Length} elements.");
            }
            return ref array[index];
        }
    }

    /// <summary>The elements as a span.</summary>
    public Span<T> AsSpan() => new(array, 0, Length);

    /// <summary>Enumerates the elements by reference.</summary>
    public Span<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    public static implicit operator ReadOnlySpan<T>(TempArray<T> temp) => temp.AsSpan();

    public static implicit operator Span<T>(TempArray<T> temp) => temp.AsSpan();
}
