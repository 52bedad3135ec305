using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The broad and narrow phase: a spatial hash of square cells rebuilt every step, each body entered
/// in every cell its bounding box covers. A pair is tested only in the cell holding the lower corner
/// of the two boxes' intersection, so it is found once. Bodies covering too many cells are tested
/// against all others instead. Steady steps allocate nothing.
/// </summary>
internal sealed class ContactFinder
{
    /// <summary>Bodies spanning more cells than this are kept out of the hash.</summary>
    private const int MaxCellsPerBody = 256;

    private const int CellLimit = 1 << 29;

    private int[] bucketStart = new int[65];
    private Cell[] entries = new Cell[64];
    private Span4[] spans = new Span4[64];
    private int[] large = new int[16];
    private int largeCount;
    private float inverseCell;

    /// <summary>Overlapping pairs with at least one trigger whose filters agree.</summary>
    public PairList TriggerPairs { get; } = new();

    /// <summary>Overlapping pairs of solid dynamic bodies that separate, whose filters agree.</summary>
    public PairList SeparationPairs { get; } = new();

    /// <summary>Finds this step's pairs among <paramref name="bodies"/> with cells of the given size.</summary>
    public void Find(BodyList bodies, float cellSize)
    {
        TriggerPairs.Clear();
        SeparationPairs.Clear();
        inverseCell = 1f / cellSize;
        var total = MeasureSpans(bodies);
        var buckets = Fill(bodies, total);
        ScanBuckets(bodies, buckets);
        ScanLarge(bodies);
    }

    // --- build

    private int MeasureSpans(BodyList bodies)
    {
        if (spans.Length < bodies.Count)
        {
            spans = new Span4[bodies.Keys.Length];
        }
        largeCount = 0;
        var total = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var span = CellsOf(bodies.Centers[i] - bodies.Extents[i], bodies.Centers[i] + bodies.Extents[i]);
            var cells = (long)(span.X1 - span.X0 + 1) * (span.Y1 - span.Y0 + 1);
            if (cells > MaxCellsPerBody)
            {
                AddLarge(i);
                span = default;
                span.X1 = -1;
            }
            else
            {
                total += (int)cells;
            }
            spans[i] = span;
        }
        return total;
    }

    private int Fill(BodyList bodies, int total)
    {
        var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(total, 16));
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }
        else
        {
            Array.Clear(bucketStart, 0, buckets + 1);
        }
        if (entries.Length < total)
        {
            entries = new Cell[BitOperations.RoundUpToPowerOf2((uint)total)];
        }
        var mask = buckets - 1;
        var starts = bucketStart;
        var count = bodies.Count;
        for (var i = 0; i < count; i++)
        {
            var s = spans[i];
            for (var y = s.Y0; y <= s.Y1; y++)
            {
                for (var x = s.X0; x <= s.X1; x++)
                {
                    starts[Hash(x, y) & mask]++;
                }
            }
        }
        var running = 0;
        for (var b = 0; b < buckets; b++)
        {
            running += starts[b];
            starts[b] = running;
        }
        starts[buckets] = running;
        for (var i = 0; i < count; i++)
        {
            var s = spans[i];
            for (var y = s.Y0; y <= s.Y1; y++)
            {
                for (var x = s.X0; x <= s.X1; x++)
                {
                    entries[--starts[Hash(x, y) & mask]] = new Cell(i, x, y);
                }
            }
        }
        return buckets;
    }

    // --- pairs

    private void ScanBuckets(BodyList bodies, int buckets)
    {
        var starts = bucketStart;
        for (var b = 0; b < buckets; b++)
        {
            var end = starts[b + 1];
            for (var i = starts[b]; i < end - 1; i++)
            {
                var cell = entries[i];
                for (var j = i + 1; j < end; j++)
                {
                    var other = entries[j];
                    if (other.X == cell.X && other.Y == cell.Y)
                    {
                        TestInCell(bodies, cell.Body, other.Body, cell.X, cell.Y);
                    }
                }
            }
        }
    }

    private void ScanLarge(BodyList bodies)
    {
        for (var k = 0; k < largeCount; k++)
        {
            var a = large[k];
            for (var b = 0; b < bodies.Count; b++)
            {
                // Two large bodies meet once: when the first one scans the second.
                if (b != a && (spans[b].X1 >= spans[b].X0 || b > a))
                {
                    TestPair(bodies, a, b);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestInCell(BodyList bodies, int a, int b, int cellX, int cellY)
    {
        var flags = bodies.Flags;
        var either = flags[a] | flags[b];
        var both = flags[a] & flags[b];
        if ((either & BodyFlags.Trigger) == 0 && (both & BodyFlags.Separates) == 0)
        {
            return;
        }
        var minA = bodies.Centers[a] - bodies.Extents[a];
        var minB = bodies.Centers[b] - bodies.Extents[b];
        var corner = Vector2.Max(minA, minB);
        if (Floor(corner.X) != cellX || Floor(corner.Y) != cellY)
        {
            return;
        }
        TestPair(bodies, a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestPair(BodyList bodies, int a, int b)
    {
        var fa = bodies.Flags[a];
        var fb = bodies.Flags[b];
        var trigger = ((fa | fb) & BodyFlags.Trigger) != 0;
        if (!trigger && (fa & fb & BodyFlags.Separates) == 0)
        {
            return;
        }
        if (!CollisionFilter.Accepts(bodies.Filters[a], bodies.Filters[b]))
        {
            return;
        }
        if (!Overlap.Test(bodies.Centers[a], bodies.Extents[a], (fa & BodyFlags.Circle) != 0, bodies.Centers[b], bodies.Extents[b], (fb & BodyFlags.Circle) != 0))
        {
            return;
        }
        (trigger ? TriggerPairs : SeparationPairs).Add(a, b);
    }

    // --- cells

    private Span4 CellsOf(Vector2 min, Vector2 max) => new() { X0 = Floor(min.X), Y0 = Floor(min.Y), X1 = Floor(max.X), Y1 = Floor(max.Y) };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Floor(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCell, -CellLimit, CellLimit));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u));

    private void AddLarge(int body)
    {
        if (largeCount == large.Length)
        {
            Array.Resize(ref large, largeCount * 2);
        }
        large[largeCount++] = body;
    }

    private readonly record struct Cell(int Body, int X, int Y);

    private struct Span4
    {
        public int X0;
        public int Y0;
        public int X1;
        public int Y1;
    }
}
