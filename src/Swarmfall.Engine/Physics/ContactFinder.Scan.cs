using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Swarmfall.Engine.Physics;

/// <summary>Meeting the neighbours.</summary>
internal sealed partial class ContactFinder
{
    // Each seeker looks through the groups its own meets: its own group only after it in the sorted
    // order (the bodies before it found it), another group whole.
    private void ScanGrid(int first, int end, PairList triggers, PairList separations)
    {
        for (var k = first; k < end; k++)
        {
            var i = seekers[k];
            var group = slotGroups[i];
            foreach (var target in groups.Targets(group))
            {
                var offset = target * grid.Buckets;
                if (screenReach[i] + groups.Widest(target) <= cell)
                {
                    ScanNextCells(i, offset + slotBuckets[i], target == group, triggers, separations);
                }
                else
                {
                    ScanRows(i, offset, slotBuckets[i], screenReach[i] + groups.Widest(target), target == group, triggers, separations);
                }
            }
        }
    }

    // When no partner can be more than a cell away: the three rows of three cells round the seeker's,
    // or, in its own group, the rest of its row and the row above.
    private void ScanNextCells(int i, int bucket, bool own, PairList triggers, PairList separations)
    {
        var starts = bucketStart;
        var width = grid.Width;
        if (own)
        {
            var above = bucket + width;
            Run(i, new Runs(i + 1, starts[bucket + 2], starts[above - 1], starts[above + 2]), triggers, separations);
            return;
        }
        var (below, upper) = (bucket - width, bucket + width);
        Run(i, new Runs(starts[below - 1], starts[below + 2], starts[bucket - 1], starts[bucket + 2], starts[upper - 1], starts[upper + 2]), triggers, separations);
    }

    // In a grid a row's cells are consecutive buckets, so the cells of a row that a body's partners
    // can lie in are one run of the sorted bodies, cut to the circle their centres can lie in.
    private void ScanRows(int i, int offset, int bucket, float reach, bool own, PairList triggers, PairList separations)
    {
        var starts = bucketStart;
        var row = grid.FirstY + (bucket / grid.Width);
        var x = screenX[i];
        var y = screenY[i];
        var firstRow = own ? row : Math.Max(CellOf(y - reach), grid.FirstY);
        var lastRow = Math.Min(CellOf(y + reach), grid.LastY);
        for (var cy = firstRow; cy <= lastRow; cy++)
        {
            var half = HalfWidth(cy, y, reach);
            if (half < 0f)
            {
                continue;
            }
            var from = starts[offset + grid.Bucket(Math.Max(CellOf(x - half), grid.FirstX), cy)];
            var to = starts[offset + grid.Bucket(Math.Min(CellOf(x + half), grid.LastX), cy) + 1];
            Run(i, new Runs(own && cy == row ? i + 1 : from, to), triggers, separations);
        }
    }

    // Half the width of the circle of the given reach round (x, y) at the row nearest y, or -1 when
    // the circle misses the row. A hair is taken off the distance so rounding never cuts a partner off.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float HalfWidth(int row, float y, float reach)
    {
        var low = row * cell;
        var distance = MathF.Max(MathF.Max(low - y, y - (low + cell)) - (cell * (1f / 1024f)), 0f);
        return distance > reach ? -1f : MathF.Sqrt((reach * reach) - (distance * distance));
    }

    // Up to three runs of candidates, met in turn by one seeker.
    private readonly record struct Runs(int From0, int To0, int From1 = 0, int To1 = 0, int From2 = 0, int To2 = 0);

    // Meets seeker i with the candidates of the runs, screened eight at a time where the hardware
    // allows. Between two circles the screen is the overlap test itself; a pair with a box is
    // screened by the circle round the box and then tested exactly.
    private void Run(int i, Runs runs, PairList triggers, PairList separations)
    {
        if (!Vector256.IsHardwareAccelerated || ScreenOneByOne)
        {
            RunOneByOne(i, runs.From0, runs.To0, triggers, separations);
            RunOneByOne(i, runs.From1, runs.To1, triggers, separations);
            RunOneByOne(i, runs.From2, runs.To2, triggers, separations);
            return;
        }
        ref var xs = ref MemoryMarshal.GetArrayDataReference(screenX);
        ref var ys = ref MemoryMarshal.GetArrayDataReference(screenY);
        ref var reaches = ref MemoryMarshal.GetArrayDataReference(screenReach);
        ref var kinds = ref MemoryMarshal.GetArrayDataReference(screenFlags);
        ref var layers = ref MemoryMarshal.GetArrayDataReference(screenBelongsTo);
        ref var wants = ref MemoryMarshal.GetArrayDataReference(screenCollidesWith);
        ref var shareOf = ref MemoryMarshal.GetArrayDataReference(screenShare);
        var vx = Vector256.Create(screenX[i]);
        var vy = Vector256.Create(screenY[i]);
        var vreach = Vector256.Create(screenReach[i]);
        var vkind = Vector256.Create(screenFlags[i]);
        var vlayer = Vector256.Create(screenBelongsTo[i]);
        var vwant = Vector256.Create(screenCollidesWith[i]);
        var vshare = Vector256.Create(screenShare[i]);
        var trigger = Vector256.Create((uint)BodyFlags.Trigger);
        var separates = Vector256.Create((uint)BodyFlags.Separates);
        var circle = Vector256.Create((uint)BodyFlags.Circle);
        var half = Vector256.Create(0.5f);
        var index = sortedOrder[i];
        for (var run = 0; run < 3; run++)
        {
            var (from, to) = run switch { 0 => (runs.From0, runs.To0), 1 => (runs.From1, runs.To1), _ => (runs.From2, runs.To2) };
            for (var j = from; j < to; j += Vector256<float>.Count)
            {
                var dx = Vector256.LoadUnsafe(ref xs, (nuint)j) - vx;
                var dy = Vector256.LoadUnsafe(ref ys, (nuint)j) - vy;
                var sum = Vector256.LoadUnsafe(ref reaches, (nuint)j) + vreach;
                var squared = (dx * dx) + (dy * dy);
                var kind = Vector256.LoadUnsafe(ref kinds, (nuint)j);
                var isTrigger = ~Vector256.Equals((kind | vkind) & trigger, Vector256<uint>.Zero);
                var agree = ~Vector256.Equals(Vector256.LoadUnsafe(ref wants, (nuint)j) & vlayer, Vector256<uint>.Zero)
                    & ~Vector256.Equals(Vector256.LoadUnsafe(ref layers, (nuint)j) & vwant, Vector256<uint>.Zero)
                    & (isTrigger | ~Vector256.Equals(kind & vkind & separates, Vector256<uint>.Zero))
                    & Vector256.LessThanOrEqual(squared, sum * sum).AsUInt32();
                var found = agree.ExtractMostSignificantBits();
                if (found == 0)
                {
                    continue;
                }
                if (to - j < Vector256<float>.Count)
                {
                    found &= (1u << (to - j)) - 1u;
                }
                // In the order a plain loop would meet them, so the lists do not depend on the hardware.
                var circles = (~Vector256.Equals(kind & vkind & circle, Vector256<uint>.Zero)).ExtractMostSignificantBits();
                var triggered = isTrigger.ExtractMostSignificantBits();
                var pushX = Vector256<float>.Zero;
                var pushY = Vector256<float>.Zero;
                if ((found & circles & ~triggered) != 0)
                {
                    // The pushes of separating circles, as SoftSeparation.PushOf works them out.
                    var distance = Vector256.Sqrt(squared);
                    var scale = Vector256.Max(sum - distance, Vector256<float>.Zero) * (half * Vector256.Min(Vector256.LoadUnsafe(ref shareOf, (nuint)j), vshare));
                    pushX = (dx / distance) * scale;
                    pushY = (dy / distance) * scale;
                }
                for (; found != 0; found &= found - 1)
                {
                    var lane = BitOperations.TrailingZeroCount(found);
                    var bit = 1u << lane;
                    if ((circles & bit) == 0 || ((triggered & bit) == 0 && squared.GetElement(lane) <= SoftSeparation.CoincidentSquared))
                    {
                        // A box, or two circles on one centre: the exact test works it out.
                        TestApart(i, j + lane, triggers, separations);
                    }
                    else if ((triggered & bit) != 0)
                    {
                        triggers.Add(index, sortedOrder[j + lane]);
                    }
                    else
                    {
                        separations.Add(index, sortedOrder[j + lane], new Vector2(pushX.GetElement(lane), pushY.GetElement(lane)));
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TestApart(int i, int j, PairList triggers, PairList separations) => Test(shapes[sortedOrder[i]], shapes[sortedOrder[j]], triggers, separations);

    private void RunOneByOne(int i, int from, int to, PairList triggers, PairList separations)
    {
        var x = screenX[i];
        var y = screenY[i];
        var reach = screenReach[i];
        for (var j = from; j < to; j++)
        {
            var dx = screenX[j] - x;
            var dy = screenY[j] - y;
            var sum = screenReach[j] + reach;
            if ((dx * dx) + (dy * dy) <= sum * sum)
            {
                Test(shapes[sortedOrder[i]], shapes[sortedOrder[j]], triggers, separations);
            }
        }
    }

    private void ScanHash(int first, int end, PairList triggers, PairList separations)
    {
        for (var k = first; k < end; k++)
        {
            var i = seekers[k];
            var group = slotGroups[i];
            foreach (var target in groups.Targets(group))
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        InCell(i, target, target == group, sortedCellX[i] + dx, sortedCellY[i] + dy, triggers, separations);
                    }
                }
            }
        }
    }

    private void InCell(int i, int target, bool own, int x, int y, PairList triggers, PairList separations)
    {
        var bucket = (target * grid.Buckets) + grid.Bucket(x, y);
        var end = bucketStart[bucket + 1];
        for (var j = bucketStart[bucket]; j < end; j++)
        {
            if (sortedCellX[j] == x && sortedCellY[j] == y && (!own || j > i))
            {
                Test(shapes[sortedOrder[i]], shapes[sortedOrder[j]], triggers, separations);
            }
        }
    }

    // Large bodies meet each other by a sweep along x, so many bullets a little larger than the
    // crowd's cells cost no test of every pair.
    private void SweepLarge()
    {
        if (largeLow.Length < large.Length)
        {
            largeLow = new float[large.Length];
        }
        for (var k = 0; k < largeCount; k++)
        {
            largeLow[k] = large[k].Center.X - large[k].Extents.X;
        }
        Array.Sort(largeLow, large, 0, largeCount);
        for (var k = 0; k < largeCount; k++)
        {
            ref readonly var a = ref large[k];
            var high = a.Center.X + a.Extents.X;
            for (var m = k + 1; m < largeCount && largeLow[m] <= high; m++)
            {
                Test(a, large[m], TriggerPairs, SeparationPairs);
            }
        }
    }

    // A large body meets the bodies whose centre lies in the rows and columns it reaches (one run
    // per row in a grid) of each group it may pair with, or all of them when that is less work.
    private void ScanLarge(int first, int end, PairList triggers, PairList separations)
    {
        for (var k = first; k < end; k++)
        {
            ref readonly var a = ref large[k];
            if (grid.IsGrid)
            {
                for (var group = 0; group < groups.Count; group++)
                {
                    if (groups.MayPair(group, a))
                    {
                        LargeInGroup(a, group, triggers, separations);
                    }
                }
                continue;
            }
            var reach = a.Extents + new Vector2(cell * 0.5f);
            int x0 = CellOf(a.Center.X - reach.X), x1 = CellOf(a.Center.X + reach.X);
            int y0 = CellOf(a.Center.Y - reach.Y), y1 = CellOf(a.Center.Y + reach.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) <= normalCount)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        Near(a, x, y, triggers, separations);
                    }
                }
                continue;
            }
            for (var j = 0; j < normalCount; j++)
            {
                Test(a, shapes[sortedOrder[j]], triggers, separations);
            }
        }
    }

    // Along the rows of the grid the large body reaches in the group, or through every body of the
    // group when it has fewer bodies than that is work (the hero's group, met by every enemy puddle).
    private void LargeInGroup(in BodyShape a, int group, PairList triggers, PairList separations)
    {
        var reach = a.Extents + new Vector2(groups.Widest(group));
        int x0 = Math.Max(CellOf(a.Center.X - reach.X), grid.FirstX), x1 = Math.Min(CellOf(a.Center.X + reach.X), grid.LastX);
        int y0 = Math.Max(CellOf(a.Center.Y - reach.Y), grid.FirstY), y1 = Math.Min(CellOf(a.Center.Y + reach.Y), grid.LastY);
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        var offset = group * grid.Buckets;
        var (groupFirst, groupEnd) = (bucketStart[offset], bucketStart[offset + grid.Buckets]);
        if (groupEnd - groupFirst <= 2L * (y1 - y0 + 1))
        {
            for (var j = groupFirst; j < groupEnd; j++)
            {
                Test(a, shapes[sortedOrder[j]], triggers, separations);
            }
            return;
        }
        for (var y = y0; y <= y1; y++)
        {
            var to = bucketStart[offset + grid.Bucket(x1, y) + 1];
            for (var j = bucketStart[offset + grid.Bucket(x0, y)]; j < to; j++)
            {
                Test(a, shapes[sortedOrder[j]], triggers, separations);
            }
        }
    }

    // In the hashed cells a bucket may hold other cells too.
    private void Near(in BodyShape a, int x, int y, PairList triggers, PairList separations)
    {
        var cellBucket = grid.Bucket(x, y);
        for (var group = 0; group < groups.Count; group++)
        {
            if (!groups.MayPair(group, a))
            {
                continue;
            }
            var bucket = (group * grid.Buckets) + cellBucket;
            var end = bucketStart[bucket + 1];
            for (var j = bucketStart[bucket]; j < end; j++)
            {
                if (sortedCellX[j] == x && sortedCellY[j] == y)
                {
                    Test(a, shapes[sortedOrder[j]], triggers, separations);
                }
            }
        }
    }
}
