namespace Swarmfall.Engine.Physics;

/// <summary>Meeting the neighbours.</summary>
internal sealed partial class ContactFinder
{
    // In a grid the three cells of a row are consecutive buckets, so the nine cells around a body
    // are three runs of the sorted bodies. A seeker meets every passive body there and the seekers
    // after it, so each pair is tested once.
    private void ScanGrid()
    {
        var starts = bucketStart;
        var width = grid.Width;
        for (var k = 0; k < seekerCount; k++)
        {
            var i = seekers[k];
            var b = seekerBuckets[k];
            Run(i, starts[b - width - 1], starts[b - width + 2]);
            Run(i, starts[b - 1], starts[b + 2]);
            Run(i, starts[b + width - 1], starts[b + width + 2]);
        }
    }

    private void Run(int i, int from, int to)
    {
        ref readonly var a = ref sorted[i];
        for (var j = from; j < to; j++)
        {
            if (j > i || (j < i && !sorted[j].Seeks))
            {
                Test(a, sorted[j]);
            }
        }
    }

    private void ScanHash()
    {
        for (var k = 0; k < seekerCount; k++)
        {
            var i = seekers[k];
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    InCell(i, sortedCellX[i] + dx, sortedCellY[i] + dy);
                }
            }
        }
    }

    private void InCell(int i, int x, int y)
    {
        var bucket = grid.Bucket(x, y);
        var end = bucketStart[bucket + 1];
        for (var j = bucketStart[bucket]; j < end; j++)
        {
            if (sortedCellX[j] == x && sortedCellY[j] == y && (j > i || (j < i && !sorted[j].Seeks)))
            {
                Test(sorted[i], sorted[j]);
            }
        }
    }

    // A large body meets the bodies whose centre lies in the cells it reaches, or all of them when
    // those cells outnumber the bodies; large bodies meet each other directly.
    private void ScanLarge()
    {
        for (var k = 0; k < largeCount; k++)
        {
            ref readonly var a = ref large[k];
            for (var m = k + 1; m < largeCount; m++)
            {
                Test(a, large[m]);
            }
            var reach = a.Extents + new System.Numerics.Vector2(cell * 0.5f);
            int x0 = CellOf(a.Center.X - reach.X), x1 = CellOf(a.Center.X + reach.X);
            int y0 = CellOf(a.Center.Y - reach.Y), y1 = CellOf(a.Center.Y + reach.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > normalCount)
            {
                for (var j = 0; j < normalCount; j++)
                {
                    Test(a, sorted[j]);
                }
                continue;
            }
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    Near(a, x, y);
                }
            }
        }
    }

    private void Near(in BodyShape a, int x, int y)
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
                Test(a, sorted[j]);
            }
        }
    }
}
