namespace Tamber.Framework;

/// <summary>
/// The ordered listeners of one notification. Every change publishes a new array, so a dispatch
/// walks the listeners it started with whatever they do meanwhile; two listeners are the same
/// when they name the same object and the same method.
/// </summary>
public sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[] items = [];

    /// <summary>The number of entries (a listener added twice counts twice).</summary>
    public int Count => Volatile.Read(ref items).Length;

    /// <summary>The listeners as they stand now, in order of adding; later changes do not touch it.</summary>
    public ReadOnlySpan<TDelegate> Snapshot => Volatile.Read(ref items);

    /// <summary>Appends the listener; one already there is added a second time.</summary>
    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Publish(current => [.. current, listener]);
    }

    /// <summary>Removes the last entry equal to the listener; nothing happens when there is none.</summary>
    public void Remove(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Publish(current => Without(current, Array.LastIndexOf(current, listener)));
    }

    private static TDelegate[] Without(TDelegate[] current, int index)
    {
        if (index < 0)
        {
            return current;
        }

        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, next.Length - index);
        return next;
    }

    // The game changes listeners on the main thread only; the compare-and-swap keeps a change
    // from being lost when tests or tools touch the same shared event from several threads.
    private void Publish(Func<TDelegate[], TDelegate[]> change)
    {
        while (true)
        {
            var current = Volatile.Read(ref items);
            var next = change(current);
            if (ReferenceEquals(next, current) || ReferenceEquals(Interlocked.CompareExchange(ref items, next, current), current))
            {
                return;
            }
        }
    }
}
