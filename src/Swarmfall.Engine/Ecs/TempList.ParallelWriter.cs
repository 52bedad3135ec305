namespace Swarmfall.Engine.Ecs;

public readonly partial struct TempList<T>
{
    /// <summary>Adds to a <see cref="TempList{T}"/> from several threads; the order of elements follows the threads' timing.</summary>
    public readonly struct ParallelWriter
    {
        private readonly TempListData<T> data;

        internal ParallelWriter(TempListData<T> data)
        {
            this.data = data;
        }

        /// <summary>Appends an element into reserved capacity; fails when the list is full.</summary>
        public void AddNoResize(T element)
        {
            var at = Interlocked.Increment(ref data.Count) - 1;
            if (at >= data.Items.Length)
            {
                throw new InvalidOperationException(
                    $"TempList<{typeof(T).Name}> is full at {data.Items.Length} elements; Reserve enough before the parallel job.");
            }
            data.Items[at] = element;
        }
    }
}
