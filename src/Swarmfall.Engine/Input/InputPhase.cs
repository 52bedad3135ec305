namespace Swarmfall.Engine.Input;

/// <summary>
/// The handlers of the frame's input phase (after the host has read the devices, before any Update),
/// run in order (lower first, equal orders in the order they were added): where the interface routes
/// pointer presses to the topmost node under the pointer. Dispose a registration to remove it.
/// </summary>
public sealed class InputPhase
{
    private readonly List<Entry> entries = [];

    /// <summary>Adds a handler; dispose the result to remove it.</summary>
    public IDisposable Add(int order, Action<IInput> handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        var entry = new Entry(this, order, handle);
        var at = entries.FindIndex(e => e.Order > order);
        entries.Insert(at < 0 ? entries.Count : at, entry);
        return entry;
    }

    /// <summary>The number of handlers.</summary>
    public int Count => entries.Count;

    /// <summary>Runs every handler with the frame's input (one removed meanwhile is skipped).</summary>
    public void Run(IInput input)
    {
        foreach (var entry in entries.ToArray())
        {
            if (!entry.Removed)
            {
                entry.Handle(input);
            }
        }
    }

    private sealed class Entry(InputPhase phase, int order, Action<IInput> handle) : IDisposable
    {
        public int Order => order;

        public Action<IInput> Handle => handle;

        public bool Removed { get; private set; }

        public void Dispose()
        {
            Removed = true;
            phase.entries.Remove(this);
        }
    }
}
