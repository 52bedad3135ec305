using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>Sorting the bodies into cells: a counting sort by bucket.</summary>
internal sealed partial class ContactFinder
{
    private void Sort(BodyList bodies)
    {
        var count = bodies.Count;
        Reserve(bodies.Keys.Length);
        grid = Grid.Over(count, CellOf(bodies.Min.X), CellOf(bodies.Min.Y), CellOf(bodies.Max.X), CellOf(bodies.Max.Y));
        var buckets = grid.Buckets;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(buckets + 1))];
        }
        var starts = bucketStart;
        Array.Clear(starts, 0, buckets + 1);
        Count(bodies.Shapes, count, starts);
        normalCount = Prefix(starts, buckets);
        Scatter(bodies.Shapes, count, starts);
    }

    private void Count(BodyShape[] shapes, int count, int[] starts)
    {
        largeCount = 0;
        var hashed = !grid.IsGrid;
        var grid1 = grid;
        var buckets = bucketOf;
        var limit = cell;
        var inverse = inverseCell;
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref shapes[i];
            if (shape.Extents.X * 2f > limit || shape.Extents.Y * 2f > limit)
            {
                AddLarge(shape);
                buckets[i] = -1;
                continue;
            }
            var x = CellOf(shape.Center.X, inverse);
            var y = CellOf(shape.Center.Y, inverse);
            if (hashed)
            {
                cellX[i] = x;
                cellY[i] = y;
            }
            var bucket = grid1.Bucket(x, y);
            buckets[i] = bucket;
            starts[bucket]++;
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

    // Filling from the back leaves each start at the first body of its bucket. Seekers are noted
    // on the way, so the scan visits only them.
    private void Scatter(BodyShape[] shapes, int count, int[] starts)
    {
        var hashed = !grid.IsGrid;
        var buckets = bucketOf;
        var into = sorted;
        var found = 0;
        for (var i = count - 1; i >= 0; i--)
        {
            var bucket = buckets[i];
            if (bucket < 0)
            {
                continue;
            }
            var slot = --starts[bucket];
            ref readonly var shape = ref shapes[i];
            into[slot] = shape;
            if (shape.Seeks)
            {
                seekers[found] = slot;
                seekerBuckets[found++] = bucket;
            }
            if (hashed)
            {
                sortedCellX[slot] = cellX[i];
                sortedCellY[slot] = cellY[i];
            }
        }
        seekerCount = found;
    }

    private void Reserve(int capacity)
    {
        if (sorted.Length >= capacity)
        {
            return;
        }
        sorted = new BodyShape[capacity];
        sortedCellX = new int[capacity];
        sortedCellY = new int[capacity];
        bucketOf = new int[capacity];
        cellX = new int[capacity];
        cellY = new int[capacity];
        seekers = new int[capacity];
        seekerBuckets = new int[capacity];
    }

    private void AddLarge(in BodyShape shape)
    {
        if (largeCount == large.Length)
        {
            Array.Resize(ref large, largeCount * 2);
        }
        large[largeCount++] = shape;
    }
}
