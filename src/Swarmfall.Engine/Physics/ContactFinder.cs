using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The broad and narrow phase. Every step the bodies are sorted by group (<see cref="BodyGroups"/>:
/// their role and filter) and, within it, by the square cell of the bodies' size holding their centre
/// (a bounded grid, or a spatial hash when the bodies are spread too far for one). Each body of a
/// group that meets others looks in the cells round its own of the groups it meets, screening eight
/// candidates at a time. A body larger than a cell looks in every cell it covers. Steady steps
/// allocate nothing.
/// </summary>
internal sealed partial class ContactFinder
{
    private const int CellLimit = 1 << 29;
    private const int MaxShares = 64;
    private const int SeekersPerShare = 512;
    private const int LargePerShare = 512;
    private const int SlotsPerShare = 8192;

    // Bodies are bucketed by cells of the bodies' size, so a body's partners lie in its cell and the
    // eight round it; bodies larger than a cell are the large ones.
    private float inverseCell;
    private float cell;
    private float[] shares = [];
    private int normalCount;
    private readonly BodyGroups groups = new();
    private int[] groupOf = new int[64];
    private int largeCount;
    // This step's bodies' shapes, in the body list's order.
    private BodyShape[] shapes = [];
    private float[] screenX = new float[64 + 8];
    private float[] screenY = new float[64 + 8];
    private float[] screenReach = new float[64 + 8];
    private uint[] screenFlags = new uint[64 + 8];
    private uint[] screenBelongsTo = new uint[64 + 8];
    private uint[] screenCollidesWith = new uint[64 + 8];
    private float[] screenShare = new float[64 + 8];
    // The body list's index of each sorted body.
    private int[] sortedOrder = new int[64];
    private int[] sortedCellX = new int[64];
    private int[] sortedCellY = new int[64];
    private int[] bucketOf = new int[64];
    private int[] cellX = new int[64];
    private int[] cellY = new int[64];
    private int[] bucketStart = new int[65];
    private int[] seekers = new int[64];
    // Each sorted body's group, and its cell's bucket within its group's buckets.
    private int[] slotGroups = new int[64];
    private int[] slotBuckets = new int[64];
    private int seekerCount;
    private BodyShape[] large = new BodyShape[16];
    private float[] largeLow = new float[16];
    private Grid grid;
    private readonly StepUnits units = new();
    private readonly PairList[] shareTriggers = NewLists();
    private readonly PairList[] shareSeparations = NewLists();
    private readonly Action<int> scanShare;
    private readonly Action<int> fillShare;
    private int fillShareCount;
    private int shareCount;
    private int mostTriggersInAShare;
    private int mostSeparationsInAShare;
    private int shareItems;
    private bool scanningLarge;

    private readonly StepPhaseClock phases;

    public ContactFinder(StepPhaseClock? phases = null)
    {
        scanShare = ScanShare;
        fillShare = FillShare;
        this.phases = phases ?? new StepPhaseClock();
    }

    /// <summary>Screens candidates one at a time even where vectors are fast: the same pairs in the same order (for tests).</summary>
    internal static bool ScreenOneByOne { get; set; }

    /// <summary>Overlapping pairs with at least one trigger whose filters agree.</summary>
    public PairList TriggerPairs { get; } = new();

    /// <summary>Overlapping pairs of solid dynamic bodies that separate, whose filters agree.</summary>
    public PairList SeparationPairs { get; } = new();

    /// <summary>Finds this step's pairs among <paramref name="bodies"/> with cells of the given size.</summary>
    public void Find(BodyList bodies, float cellSize)
    {
        TriggerPairs.Clear();
        SeparationPairs.Clear();
        cell = cellSize;
        inverseCell = 1f / cellSize;
        shares = bodies.Separation;
        shapes = bodies.Shapes;
        Sort(bodies);
        phases.Lap(StepPhase.Sort);
        // Seekers are cut into consecutive shares scanned side by side; joining the shares' pairs in
        // share order gives the very list one thread would have found.
        scanningLarge = false;
        RunShares(seekerCount, SeekersPerShare);
        phases.Lap(StepPhase.Scan);
        SweepLarge();
        scanningLarge = true;
        RunShares(largeCount, LargePerShare);
        phases.Lap(StepPhase.Large);
    }

    private void RunShares(int count, int perShare)
    {
        shareItems = count;
        shareCount = Math.Clamp(count / perShare, 1, MaxShares);
        units.Run(shareCount, scanShare);
        for (var s = 0; s < shareCount; s++)
        {
            TriggerPairs.Append(shareTriggers[s]);
            SeparationPairs.Append(shareSeparations[s]);
            mostTriggersInAShare = Math.Max(mostTriggersInAShare, shareTriggers[s].Count);
            mostSeparationsInAShare = Math.Max(mostSeparationsInAShare, shareSeparations[s].Count);
        }
        // Each share's lists grow to the most any share has held, so the crowd moving between
        // shares does not make them grow again one by one.
        for (var s = 0; s < MaxShares; s++)
        {
            shareTriggers[s].Reserve(mostTriggersInAShare);
            shareSeparations[s].Reserve(mostSeparationsInAShare);
        }
    }

    private void ScanShare(int share)
    {
        var triggers = shareTriggers[share];
        var separations = shareSeparations[share];
        triggers.Clear();
        separations.Clear();
        var from = (int)((long)shareItems * share / shareCount);
        var to = (int)((long)shareItems * (share + 1) / shareCount);
        if (scanningLarge)
        {
            ScanLarge(from, to, triggers, separations);
        }
        else if (grid.IsGrid)
        {
            ScanGrid(from, to, triggers, separations);
        }
        else
        {
            ScanHash(from, to, triggers, separations);
        }
    }

    private static PairList[] NewLists()
    {
        var lists = new PairList[MaxShares];
        for (var s = 0; s < lists.Length; s++)
        {
            lists[s] = new PairList();
        }
        return lists;
    }

    /// <summary>Adds the pair when it matters (a trigger, or two separating bodies), the filters agree and the shapes overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Test(in BodyShape a, in BodyShape b, PairList triggers, PairList separations)
    {
        var trigger = ((a.Flags | b.Flags) & BodyFlags.Trigger) != 0;
        if (!trigger && (a.Flags & b.Flags & BodyFlags.Separates) == 0)
        {
            return;
        }
        if ((a.CollidesWith & b.BelongsTo) == 0 || (b.CollidesWith & a.BelongsTo) == 0)
        {
            return;
        }
        if (!Overlap.Test(a.Center, a.Extents, (a.Flags & BodyFlags.Circle) != 0, b.Center, b.Extents, (b.Flags & BodyFlags.Circle) != 0))
        {
            return;
        }
        if (trigger)
        {
            triggers.Add(a.Index, b.Index);
            return;
        }
        separations.Add(a.Index, b.Index, SoftSeparation.PushOf(a, b, shares[a.Index], shares[b.Index]));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CellOf(float coordinate) => CellOf(coordinate, inverseCell);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CellOf(float coordinate, float inverseCell) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCell, -CellLimit, CellLimit));
}
