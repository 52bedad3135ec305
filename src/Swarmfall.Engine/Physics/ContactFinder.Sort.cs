using System.Numerics;
using System.Runtime.Intrinsics;

namespace Swarmfall.Engine.Physics;

/// <summary>Sorting the bodies into cells: a counting sort by bucket.</summary>
internal sealed partial class ContactFinder
{
    private void Sort(BodyList bodies)
    {
        var count = bodies.Count;
        Reserve(bodies.Keys.Length);
        Group(bodies.Shapes, count);
        grid = Grid.Over(count, groups.Count, CellOf(bodies.Min.X), CellOf(bodies.Min.Y), CellOf(bodies.Max.X), CellOf(bodies.Max.Y));
        Place(bodies.Shapes, count);
        // Each group has the grid's buckets of its own, one group after another.
        var buckets = groups.Count * grid.Buckets;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(buckets + 1))];
        }
        var starts = bucketStart;
        Array.Clear(starts, 0, buckets + 1);
        Count(count, starts);
        normalCount = Prefix(starts, buckets);
        Scatter(count, starts);
    }

    // Gives each body its group; absent and large bodies get none (the large ones go to their list).
    private void Group(BodyShape[] shapes, int count)
    {
        largeCount = 0;
        groups.Clear();
        var limit = cell;
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref shapes[i];
            if ((shape.Flags & BodyFlags.Absent) != 0)
            {
                groupOf[i] = -1;
                continue;
            }
            if (shape.Extents.X * 2f > limit || shape.Extents.Y * 2f > limit)
            {
                AddLarge(shape);
                groupOf[i] = -1;
                continue;
            }
            groupOf[i] = groups.Join(shape, ScreenReach(shape));
        }
        groups.Plan();
    }

    // Gives each grouped body its cell's bucket (-1 for the others).
    private void Place(BodyShape[] shapes, int count)
    {
        var hashed = !grid.IsGrid;
        var grid1 = grid;
        var buckets = bucketOf;
        var inverse = inverseCell;
        for (var i = 0; i < count; i++)
        {
            if (groupOf[i] < 0)
            {
                buckets[i] = -1;
                continue;
            }
            ref readonly var shape = ref shapes[i];
            var x = CellOf(shape.Center.X, inverse);
            var y = CellOf(shape.Center.Y, inverse);
            if (hashed)
            {
                cellX[i] = x;
                cellY[i] = y;
            }
            buckets[i] = grid1.Bucket(x, y);
        }
    }

    private void Count(int count, int[] starts)
    {
        var buckets = bucketOf;
        var perGroup = grid.Buckets;
        for (var i = 0; i < count; i++)
        {
            if (buckets[i] >= 0)
            {
                buckets[i] += groupOf[i] * perGroup;
                starts[buckets[i]]++;
            }
        }
    }

    private static int Prefix(int[] starts, int buckets)
    {
        var running = 0;
        for (var b = 0; b < buckets; b++)
        {
            running += starts[b];
            starts[b] = running;
        }
        starts[buckets] = running;
        return running;
    }

    // Filling from the back leaves each start at the first body of its bucket. Only the order is
    // scattered; the bodies' screen values are then written slot after slot (in shares, side by
    // side), and the seekers noted in sorted order, so the scan walks the cells in order.
    private void Scatter(int count, int[] starts)
    {
        var buckets = bucketOf;
        var order = sortedOrder;
        for (var i = count - 1; i >= 0; i--)
        {
            var bucket = buckets[i];
            if (bucket >= 0)
            {
                order[--starts[bucket]] = i;
            }
        }
        fillShareCount = Math.Clamp(normalCount / SlotsPerShare, 1, MaxShares);
        units.Run(fillShareCount, fillShare);
        var found = 0;
        for (var slot = 0; slot < normalCount; slot++)
        {
            if (groups.Seeks(slotGroups[slot]))
            {
                seekers[found++] = slot;
            }
        }
        seekerCount = found;
    }

    private void FillShare(int share)
    {
        var order = sortedOrder;
        var hashed = !grid.IsGrid;
        var from = (int)((long)normalCount * share / fillShareCount);
        var to = (int)((long)normalCount * (share + 1) / fillShareCount);
        for (var slot = from; slot < to; slot++)
        {
            var i = order[slot];
            ref readonly var shape = ref shapes[i];
            screenX[slot] = shape.Center.X;
            screenY[slot] = shape.Center.Y;
            screenReach[slot] = ScreenReach(shape);
            screenFlags[slot] = (uint)shape.Flags;
            screenBelongsTo[slot] = shape.BelongsTo;
            screenCollidesWith[slot] = shape.CollidesWith;
            screenShare[slot] = shares[i];
            var group = groupOf[i];
            slotGroups[slot] = group;
            slotBuckets[slot] = bucketOf[i] - (group * grid.Buckets);
            if (hashed)
            {
                sortedCellX[slot] = cellX[i];
                sortedCellY[slot] = cellY[i];
            }
        }
    }

    private void Reserve(int capacity)
    {
        if (sortedOrder.Length >= capacity)
        {
            return;
        }
        sortedOrder = new int[capacity];
        // A vector load at the last body reads a few slots past it.
        screenX = new float[capacity + Vector256<float>.Count];
        screenY = new float[capacity + Vector256<float>.Count];
        screenReach = new float[capacity + Vector256<float>.Count];
        screenFlags = new uint[capacity + Vector256<float>.Count];
        screenBelongsTo = new uint[capacity + Vector256<float>.Count];
        screenCollidesWith = new uint[capacity + Vector256<float>.Count];
        screenShare = new float[capacity + Vector256<float>.Count];
        sortedCellX = new int[capacity];
        sortedCellY = new int[capacity];
        bucketOf = new int[capacity];
        cellX = new int[capacity];
        cellY = new int[capacity];
        seekers = new int[capacity];
        slotGroups = new int[capacity];
        slotBuckets = new int[capacity];
        groupOf = new int[capacity];
    }

    // A circle's own radius, so that between two circles the screen is the overlap test; round a
    // box, a little more than the circle round it, so the screen never turns away a pair the exact
    // test would take, whatever the rounding.
    private static float ScreenReach(in BodyShape shape) =>
        (shape.Flags & BodyFlags.Circle) != 0 ? shape.Extents.X : (shape.Extents.Length() * (1f + (1f / 1024f))) + 1e-30f;

    private void AddLarge(in BodyShape shape)
    {
        if (largeCount == large.Length)
        {
            Array.Resize(ref large, largeCount * 2);
        }
        large[largeCount++] = shape;
    }
}
