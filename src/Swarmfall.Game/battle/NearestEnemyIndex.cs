using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// The nearest enemy to a point among many, through a grid of cells over the crowd that is rebuilt for
/// each search batch, or, for a batch of few searches, a scan of the whole crowd several enemies a
/// step. It answers exactly what a plain scan in array order answers: the smallest straight-line
/// distance over x, y and z, and among equal distances the enemy that comes first.
/// </summary>
public sealed class NearestEnemyIndex
{
    // The loops are compiled fully optimised at once: they run a few times a frame, too seldom for
    // tiered compilation to reach them early in a match.

    /// <summary>Below this many enemies a plain scan is quicker than building cells.</summary>
    public const int ScanBelow = 64;

    /// <summary>
    /// Up to this many searches a batch scans the crowd instead of building cells: building costs about as
    /// much as this many wide scans (sorting a crowd into cells is a few scattered writes per enemy, a scan
    /// a few vector operations per several enemies).
    /// </summary>
    public const int ScanSearchesUpTo = 48;

    // The grid is never larger than this many cells a side, whatever the spread of the crowd.
    private const int MaxCellsPerSide = 1024;

    // The scanned crowd, one array per axis so that a step reads several enemies.
    private float[] xs = [];
    private float[] ys = [];
    private float[] zs = [];
    private Vector3[] cellPositions = [];
    private int[] cellIndices = [];
    private int[] cellStart = [];
    private int[] cellOf = [];
    private int count;
    private bool gridded;
    private float minX;
    private float minY;
    private float maxX;
    private float maxY;
    private float cellSize;
    private float inverseCell;
    private int columns;
    private int rows;
    private float margin;

    /// <summary>Number of enemies indexed.</summary>
    public int Count => count;

    /// <summary>Indexes the positions for a batch of about <paramref name="searches"/> searches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(ReadOnlySpan<Vector3> crowd, int searches)
    {
        count = crowd.Length;
        gridded = count >= ScanBelow && searches > ScanSearchesUpTo && TryMeasure(crowd);
        if (gridded)
        {
            FillCells(crowd);
            return;
        }
        // Only the scan reads the crowd in its own order.
        Grow(ref xs, count);
        Grow(ref ys, count);
        Grow(ref zs, count);
        for (var i = 0; i < count; i++)
        {
            (xs[i], ys[i], zs[i]) = (crowd[i].X, crowd[i].Y, crowd[i].Z);
        }
    }

    /// <summary>The index of the nearest enemy to <paramref name="point"/>, or -1 when there is none.</summary>
    public int FindNearest(Vector3 point) =>
        gridded ? SearchCells(point) : ScanWide(point);

    /// <summary>The plain scan: every enemy in array order, a new best only when strictly nearer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Scan(ReadOnlySpan<Vector3> crowd, Vector3 point)
    {
        var best = float.PositiveInfinity;
        var found = -1;
        for (var i = 0; i < crowd.Length; i++)
        {
            var d = Vector3.Distance(point, crowd[i]);
            if (d < best)
            {
                (best, found) = (d, i);
            }
        }
        return found;
    }

    // The plain scan several enemies a step: each lane keeps the first strictly nearest of the enemies it
    // sees (every width-th, in order), and the lanes' bests are joined nearest first, then lowest index,
    // which is the first nearest of all. A lane's distance is the plain scan's, bit for bit: the same
    // differences, squares and sums in the same order ((x² + y²) + z²), each rounded alike, then the root.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ScanWide(Vector3 point)
    {
        var best = float.PositiveInfinity;
        var found = -1;
        var width = Vector<float>.Count;
        var wide = Vector.IsHardwareAccelerated ? count / width * width : 0;
        if (wide > 0)
        {
            var (px, py, pz) = (new Vector<float>(point.X), new Vector<float>(point.Y), new Vector<float>(point.Z));
            var x = MemoryMarshal.Cast<float, Vector<float>>(xs.AsSpan(0, wide));
            var y = MemoryMarshal.Cast<float, Vector<float>>(ys.AsSpan(0, wide))[..x.Length];
            var z = MemoryMarshal.Cast<float, Vector<float>>(zs.AsSpan(0, wide))[..x.Length];
            var nearest = new Vector<float>(float.PositiveInfinity);
            var at = new Vector<int>(-1);
            var lane = Vector<int>.Indices;
            var step = new Vector<int>(width);
            for (var v = 0; v < x.Length; v++)
            {
                var (dx, dy, dz) = (px - x[v], py - y[v], pz - z[v]);
                var d = Vector.SquareRoot((dx * dx) + (dy * dy) + (dz * dz));
                var nearer = Vector.LessThan(d, nearest);
                nearest = Vector.ConditionalSelect(nearer, d, nearest);
                at = Vector.ConditionalSelect(nearer, lane, at);
                lane += step;
            }
            for (var k = 0; k < width; k++)
            {
                if (at[k] >= 0 && (nearest[k] < best || (nearest[k] == best && at[k] < found)))
                {
                    (best, found) = (nearest[k], at[k]);
                }
            }
        }
        for (var i = wide; i < count; i++)
        {
            var d = Vector3.Distance(point, new Vector3(xs[i], ys[i], zs[i]));
            if (d < best)
            {
                (best, found) = (d, i);
            }
        }
        return found;
    }

    // Bounds of the crowd in the plane and a cell size for about two enemies a cell; false when the
    // crowd is not finite (a scan copes with anything).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryMeasure(ReadOnlySpan<Vector3> crowd)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        var z = 0f;
        foreach (var p in crowd)
        {
            x0 = p.X < x0 ? p.X : x0;
            x1 = p.X > x1 ? p.X : x1;
            y0 = p.Y < y0 ? p.Y : y0;
            y1 = p.Y > y1 ? p.Y : y1;
            // Not-a-number or an infinity anywhere makes the sum not finite.
            z += (p.X * 0f) + (p.Y * 0f) + (p.Z * 0f);
        }
        if (!float.IsFinite(z))
        {
            return false;
        }
        var (width, height) = (x1 - x0, y1 - y0);
        var span = MathF.Max(width, height);
        if (!float.IsFinite(span))
        {
            return false;
        }
        var size = MathF.Sqrt(MathF.Max(width * height, span * span / count) * 2f / count);
        size = MathF.Max(size, span / MaxCellsPerSide);
        cellSize = size > 0f ? size : 1f;
        inverseCell = 1f / cellSize;
        (minX, minY, maxX, maxY) = (x0, y0, x1, y1);
        columns = Math.Clamp((int)(width * inverseCell) + 1, 1, MaxCellsPerSide);
        rows = Math.Clamp((int)(height * inverseCell) + 1, 1, MaxCellsPerSide);
        // Rounding slack for the distance bounds: a cell border is only known to a few float steps.
        margin = 1e-4f * (1f + MathF.Abs(x0) + MathF.Abs(y0) + width + height);
        return true;
    }

    // A counting sort by cell that keeps array order inside each cell.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillCells(ReadOnlySpan<Vector3> crowd)
    {
        var cells = columns * rows;
        Grow(ref cellStart, cells + 1);
        Array.Clear(cellStart, 0, cells + 1);
        Grow(ref cellOf, count);
        Grow(ref cellIndices, count);
        Grow(ref cellPositions, count);
        for (var i = 0; i < count; i++)
        {
            var cell = CellOf(crowd[i]);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }
        for (var i = 0; i < count; i++)
        {
            // cellStart[c] walks forward as the cell fills and ends where cell c + 1 begins.
            var slot = cellStart[cellOf[i]]++;
            cellIndices[slot] = i;
            cellPositions[slot] = crowd[i];
        }
        for (var c = cells; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }
        cellStart[0] = 0;
    }

    private int CellOf(Vector3 p) => (Row(p.Y) * columns) + Column(p.X);

    private int Column(float x) => (int)Math.Clamp((x - minX) * inverseCell, 0f, columns - 1);

    private int Row(float y) => (int)Math.Clamp((y - minY) * inverseCell, 0f, rows - 1);

    // Rings of cells around the point's cell, nearest first, until no farther ring can hold anything as near.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SearchCells(Vector3 point)
    {
        var (cx, cy) = (Column(point.X), Row(point.Y));
        var best = float.PositiveInfinity;
        var found = -1;
        var rings = Math.Max(columns, rows);
        // A point outside the crowd's bounds starts at the nearest edge cell; every enemy lies at least as
        // far as that edge plus (at right angles, the bounds being a box) the rings between.
        var outsideX = MathF.Max(MathF.Max(minX - point.X, point.X - maxX), 0f);
        var outsideY = MathF.Max(MathF.Max(minY - point.Y, point.Y - maxY), 0f);
        var outside = (outsideX * outsideX) + (outsideY * outsideY);
        for (var r = 0; r <= rings; r++)
        {
            if (r > 1 && RingBound(r, outside) - margin > best)
            {
                break;
            }
            for (var y = cy - r; y <= cy + r; y++)
            {
                if (y < 0 || y >= rows)
                {
                    continue;
                }
                // Inner rows of the ring hold only its two side cells.
                var step = y == cy - r || y == cy + r ? 1 : Math.Max(2 * r, 1);
                for (var x = cx - r; x <= cx + r; x += step)
                {
                    var reach = best + margin;
                    if (x >= 0 && x < columns && CellBoundSquared(point, x, y) <= reach * reach)
                    {
                        SearchCell((y * columns) + x, point, ref best, ref found);
                    }
                }
            }
        }
        return found;
    }

    // No enemy in ring r (and beyond) is nearer than this to a point whose squared distance to the bounds is outside.
    private float RingBound(int r, float outside)
    {
        var ring = (r - 1) * cellSize;
        return outside > 0f ? MathF.Sqrt(outside + (ring * ring)) : ring;
    }

    // The squared distance in the plane from the point to the cell's rectangle: every enemy of the cell lies in it
    // (the rectangles cover the crowd's bounds), so none is nearer.
    private float CellBoundSquared(Vector3 point, int x, int y)
    {
        var left = minX + (x * cellSize);
        var bottom = minY + (y * cellSize);
        var dx = MathF.Max(MathF.Max(left - point.X, point.X - (left + cellSize)), 0f);
        var dy = MathF.Max(MathF.Max(bottom - point.Y, point.Y - (bottom + cellSize)), 0f);
        return (dx * dx) + (dy * dy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SearchCell(int cell, Vector3 point, ref float best, ref int found)
    {
        for (var slot = cellStart[cell]; slot < cellStart[cell + 1]; slot++)
        {
            var d = Vector3.Distance(point, cellPositions[slot]);
            if (d < best || (d == best && cellIndices[slot] < found))
            {
                (best, found) = (d, cellIndices[slot]);
            }
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
