using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

internal sealed partial class ContactFinder
{
    /// <summary>
    /// Maps a cell to a bucket: one bucket per cell over the bodies' bounds while that stays within a
    /// few buckets per body, else a hash of the cell (a bucket may then hold several cells). The grid
    /// has an empty border, so the eight neighbours of a body's cell are always buckets of their own
    /// and a row's cells are consecutive buckets.
    /// </summary>
    private readonly struct Grid
    {
        private readonly int x0;
        private readonly int y0;
        private readonly int width;
        private readonly int height;
        private readonly int mask;

        private Grid(int x0, int y0, int width, int height, int mask, int buckets)
        {
            this.x0 = x0;
            this.y0 = y0;
            this.width = width;
            this.height = height;
            this.mask = mask;
            Buckets = buckets;
        }

        /// <summary>The number of buckets.</summary>
        public int Buckets { get; }

        /// <summary>True when buckets are cells of a grid (not a hash).</summary>
        public bool IsGrid => mask == 0;

        /// <summary>The number of buckets in a row of the grid.</summary>
        public int Width => width;

        /// <summary>The first and last cell columns and rows of the grid, its empty border included.</summary>
        public int FirstX => x0;

        public int LastX => x0 + width - 1;

        public int FirstY => y0;

        public int LastY => y0 + height - 1;

        /// <summary>True when a grid of this many cells for every group fits the bucket budget for the body count.</summary>
        private static bool Fits(int count, int groups, long width, long height) =>
            (width + 2) * (height + 2) <= Math.Max(16L * count, 2048) / Math.Max(groups, 1);

        public static Grid Over(int count, int groups, int x0, int y0, int x1, int y1)
        {
            if (count == 0)
            {
                return new Grid(0, 0, 1, 1, 0, 1);
            }
            long width = (long)x1 - x0 + 1;
            long height = (long)y1 - y0 + 1;
            if (Fits(count, groups, width, height))
            {
                return new Grid(x0 - 1, y0 - 1, (int)width + 2, (int)height + 2, 0, (int)((width + 2) * (height + 2)));
            }
            var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * count, 16));
            return new Grid(0, 0, 0, 0, buckets - 1, buckets);
        }

        /// <summary>The bucket of a cell, or -1 for a cell outside the grid.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Bucket(int x, int y)
        {
            if (mask != 0)
            {
                var h = ((uint)x * 0x9E3779B1u) + ((uint)y * 0x85EBCA77u);
                return (int)((h ^ (h >> 15)) & (uint)mask);
            }
            var dx = x - x0;
            var dy = y - y0;
            return (uint)dx < (uint)width && (uint)dy < (uint)height ? dy * width + dx : -1;
        }
    }
}
