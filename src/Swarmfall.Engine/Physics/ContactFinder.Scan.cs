namespace Swarmfall.Engine.Physics;

/// <summary>Meeting the neighbours.</summary>
internal sealed partial class ContactFinder
{
    // In a grid the three cells of a row are consecutive buckets, so the nine cells around a body
    // are three runs of the sorted bodies. A seeker meets every passive body there and the seekers
    // after it, so each pair is tested once.
    private void ScanGrid(int first, int end, PairList triggers, PairList separations)
    {
        var starts = bucketStart;
        var width = grid.Width;
        for (var k = first; k < end; k++)
        {
            var i = seekers[k];
            var b = seekerBuckets[k];
            Run(i, starts[b - width - 1], starts[b - width + 2], triggers, separations);
            Run(i, starts[b - 1], starts[b + 2], triggers, separations);
            Run(i, starts[b + width - 1], starts[b + width + 2], triggers, separations);
        }
    }

    private void Run(int i, int from, int to, PairList triggers, PairList separations)
    {
        var all = sorted;
        ref readonly var a = ref all[i];
        // Before the seeker only the passive bodies are its to meet (the seekers there met it).
        var before = Math.Min(i, to);
        for (var j = from; j < before; j++)
        {
            if (!all[j].Seeks)
            {
                Test(a, all[j], triggers, separations);
            }
        }
        for (var j = Math.Max(from, i + 1); j < to; j++)
        {
            Test(a, all[j], triggers, separations);
        }
    }

    private void ScanHash(int first, int end, PairList triggers, PairList separations)
    {
        for (var k = first; k < end; k++)
        {
            var i = seekers[k];
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    InCell(i, sortedCellX[i] + dx, sortedCellY[i] + dy, triggers, separations);
                }
            }
        }
    }

    private void InCell(int i, int x, int y, PairList triggers, PairList separations)
    {
        var bucket = grid.Bucket(x, y);
        var end = bucketStart[bucket + 1];
        for (var j = bucketStart[bucket]; j < end; j++)
        {
            if (sortedCellX[j] == x && sortedCellY[j] == y && (j > i || (j < i && !sorted[j].Seeks)))
            {
                Test(sorted[i], sorted[j], triggers, separations);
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

    // A large body meets the bodies whose centre lies in the cells it reaches, or all of them when
    // those cells outnumber the bodies.
    private void ScanLarge(int first, int end, PairList triggers, PairList separations)
    {
        for (var k = first; k < end; k++)
        {
            ref readonly var a = ref large[k];
            var reach = a.Extents + new System.Numerics.Vector2(cell * 0.5f);
            int x0 = CellOf(a.Center.X - reach.X), x1 = CellOf(a.Center.X + reach.X);
            int y0 = CellOf(a.Center.Y - reach.Y), y1 = CellOf(a.Center.Y + reach.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > normalCount)
            {
                for (var j = 0; j < normalCount; j++)
                {
                    Test(a, sorted[j], triggers, separations);
                }
                continue;
            }
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    Near(a, x, y, triggers, separations);
                }
            }
        }
    }

    private void Near(in BodyShape a, int x, int y, PairList triggers, PairList separations)
    {
        var bucket = grid.Bucket(x, y);
        if (bucket < 0)
        {
            return;
        }
        var end = bucketStart[bucket + 1];
        var exact = grid.IsGrid;
        for (var j = bucketStart[bucket]; j < end; j++)
        {
            if (exact || (sortedCellX[j] == x && sortedCellY[j] == y))
            {
                Test(a, sorted[j], triggers, separations);
            }
        }
    }
}
