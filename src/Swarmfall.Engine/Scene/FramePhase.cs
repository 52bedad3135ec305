namespace Swarmfall.Engine.Scene;

/// <summary>
/// An ordered list of a frame phase's handlers, run lower order first and equal orders in the order
/// they were added. A handler added or removed while the phase runs takes effect from the next run on
/// (one removed is skipped at once), and running allocates nothing.
/// </summary>
public abstract class FramePhase<T>
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> added = [];
    private int running;
    private bool removedWhileRunning;

    /// <summary>The number of handlers.</summary>
    public int Count => entries.Count - RemovedCount() + added.Count;

    /// <summary>Adds a handler; dispose the result to remove it.</summary>
    public IDisposable Add(int order, Action<T> handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        var entry = new Entry(this, order, handle);
        if (running > 0)
        {
            added.Add(entry);
        }
        else
        {
            Insert(entry);
        }
        return entry;
    }

    /// <summary>Runs every handler with <paramref name="argument"/>.</summary>
    public void Run(T argument)
    {
        running++;
        try
        {
            // Indexes stay put during a run: removals only mark, additions wait.
            var count = entries.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = entries[i];
                if (!entry.Removed)
                {
                    entry.Handle(argument);
                }
            }
        }
        finally
        {
            if (--running == 0)
            {
                Settle();
            }
        }
    }

    private void Settle()
    {
        if (removedWhileRunning)
        {
            removedWhileRunning = false;
            entries.RemoveAll(static e => e.Removed);
        }
        foreach (var entry in added)
        {
            if (!entry.Removed)
            {
                Insert(entry);
            }
        }
        added.Clear();
    }

    private void Insert(Entry entry)
    {
        var at = entries.FindIndex(e => e.Order > entry.Order);
        entries.Insert(at < 0 ? entries.Count : at, entry);
    }

    private void Remove(Entry entry)
    {
        if (running > 0)
        {
            removedWhileRunning = true;
        }
        else
        {
            entries.Remove(entry);
        }
    }

    private int RemovedCount()
    {
        var removed = 0;
        foreach (var entry in entries)
        {
            removed += entry.Removed ? 1 : 0;
        }
        return removed;
    }

    private sealed class Entry(FramePhase<T> phase, int order, Action<T> handle) : IDisposable
    {
        public int Order => order;

        public Action<T> Handle => handle;

        public bool Removed { get; private set; }

        public void Dispose()
        {
            if (!Removed)
            {
                Removed = true;
                phase.Remove(this);
            }
        }
    }
}
