namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The drawers of the frame's draw phase, run in order (lower first, equal orders in the order they
/// were added) after the battle has queued its meshes. A canvas adds itself when enabled and removes
/// itself (disposing the registration) when disabled.
/// </summary>
public sealed class DrawPhase
{
    private readonly List<Entry> entries = [];

    /// <summary>Adds a drawer; dispose the result to remove it.</summary>
    public IDisposable Add(int order, Action<IRenderer> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var entry = new Entry(this, order, draw);
        var at = entries.FindIndex(e => e.Order > order);
        entries.Insert(at < 0 ? entries.Count : at, entry);
        return entry;
    }

    /// <summary>The number of drawers.</summary>
    public int Count => entries.Count;

    /// <summary>Runs every drawer on the renderer (a drawer removed while running is skipped from then on).</summary>
    public void Run(IRenderer renderer)
    {
        foreach (var entry in entries.ToArray())
        {
            if (!entry.Removed)
            {
                entry.Draw(renderer);
            }
        }
    }

    private sealed class Entry(DrawPhase phase, int order, Action<IRenderer> draw) : IDisposable
    {
        public int Order => order;

        public Action<IRenderer> Draw => draw;

        public bool Removed { get; private set; }

        public void Dispose()
        {
            Removed = true;
            phase.entries.Remove(this);
        }
    }
}
