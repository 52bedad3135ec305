using System.Numerics;

namespace Swarmfall.Engine.Rendering;

// Sorting: a stable LSD radix sort on 64-bit keys (layer high, depth low), with a faster path for
// the common frame that draws a few layers.
public sealed partial class DrawList
{
    /// <summary>Puts the draws into drawing order (a stable radix sort on layer and depth).</summary>
    public void Sort()
    {
        if (IsSorted)
        {
            return;
        }
        RestoreCallOrderKeys();
        packedOrder = SortPacked();
        if (!packedOrder)
        {
            for (var i = 0; i < Count; i++)
            {
                order[i] = i;
            }
            for (var shift = 0; shift < 64; shift += DigitBits)
            {
                RadixPass(shift);
            }
        }
        IsSorted = true;
        keysInDrawingOrder = true;
        addedSinceSort = 0;
    }

    /// <summary>Layer in the high half (ascending), depth in the low half (descending: far first).</summary>
    public static ulong SortKey(int layer, float depth)
    {
        var layerKey = (uint)(layer ^ int.MinValue);
        if (float.IsNaN(depth) || depth == 0f)
        {
            depth = 0f; // NaN and -0 sort as 0
        }
        var bits = BitConverter.SingleToUInt32Bits(depth);
        var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)layerKey << 32) | ~ascending;
    }

    // Sorting leaves the keys in drawing order; draws added after a sort need them back in call order.
    private void RestoreCallOrderKeys()
    {
        if (!keysInDrawingOrder)
        {
            return;
        }
        var sortedCount = Count - addedSinceSort;
        for (var i = 0; i < sortedCount; i++)
        {
            if (packedOrder)
            {
                keyScratch[CallOf(keys[i])] = layerOfRank[(int)(keys[i] >> packedRankShift)] | (uint)(keys[i] >> packedIndexBits);
            }
            else
            {
                keyScratch[order[i]] = keys[i];
            }
        }
        Array.Copy(keys, sortedCount, keyScratch, sortedCount, addedSinceSort);
        (keys, keyScratch) = (keyScratch, keys);
        keysInDrawingOrder = false;
        packedOrder = false;
    }

    /// <summary>
    /// The common frame: a few layers, so a layer's rank, the 32 depth bits and the call index fit one
    /// 64-bit word; three 12-bit passes over rank and depth sort it, ties staying in call order. False
    /// (and nothing changed) when the draws span too many layers for that.
    /// </summary>
    private bool SortPacked()
    {
        var count = Count;
        if (!RankLayers(count))
        {
            return false;
        }
        var indexBits = 32 - BitOperations.LeadingZeroCount((uint)(count - 1));
        if (rankBits + 32 + indexBits > 64)
        {
            return false;
        }
        Span<int> histograms = stackalloc int[PackedPasses << PackedDigitBits];
        histograms.Clear();
        var source = keys;
        var packed = keyScratch;
        var rankShift = 32 + indexBits;
        var lastLayer = layerOfRank[0];
        var lastRank = 0ul;
        for (var i = 0; i < count; i++)
        {
            var key = source[i];
            var layer = key & LayerHalf;
            if (layer != lastLayer)
            {
                (lastLayer, lastRank) = (layer, (ulong)RankOf(layer));
            }
            var sortBits = (lastRank << 32) | (uint)key;
            packed[i] = (sortBits << indexBits) | (uint)i;
            histograms[(int)(sortBits & PackedDigitMask)]++;
            histograms[(1 << PackedDigitBits) + (int)((sortBits >> PackedDigitBits) & PackedDigitMask)]++;
            histograms[(2 << PackedDigitBits) + (int)(sortBits >> (2 * PackedDigitBits))]++;
        }
        (keys, keyScratch) = (keyScratch, keys);
        for (var pass = 0; pass < PackedPasses; pass++)
        {
            var counts = histograms.Slice(pass << PackedDigitBits, 1 << PackedDigitBits);
            var shift = indexBits + pass * PackedDigitBits;
            if (counts[(int)(keys[0] >> shift) & PackedDigitMask] == count)
            {
                continue; // every key shares this digit
            }
            var sum = 0;
            for (var b = 0; b < counts.Length; b++)
            {
                (counts[b], sum) = (sum, sum + counts[b]);
            }
            var from = keys;
            var to = keyScratch;
            for (var i = 0; i < count; i++)
            {
                var key = from[i];
                to[counts[(int)(key >> shift) & PackedDigitMask]++] = key;
            }
            (keys, keyScratch) = (keyScratch, keys);
        }
        packedIndexBits = indexBits;
        packedRankShift = rankShift;
        return true;
    }

    // The distinct layers of the draws in ascending order (their ranks); false when there are more than fit in the packed word's rank.
    private bool RankLayers(int count)
    {
        var distinct = 0;
        var last = ~0ul;
        for (var i = 0; i < count; i++)
        {
            var layer = keys[i] & LayerHalf;
            if (layer == last)
            {
                continue;
            }
            last = layer;
            if (layerOfRank.AsSpan(0, distinct).Contains(layer))
            {
                continue;
            }
            if (distinct == MaxPackedLayers)
            {
                return false;
            }
            layerOfRank[distinct++] = layer;
        }
        Array.Sort(layerOfRank, 0, distinct);
        layerCount = distinct;
        rankBits = 32 - BitOperations.LeadingZeroCount((uint)(distinct - 1));
        return true;
    }

    private int RankOf(ulong layer) => Array.BinarySearch(layerOfRank, 0, layerCount, layer);

    private void RadixPass(int shift)
    {
        var counts = this.counts;
        Array.Clear(counts);
        var keys = this.keys;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            counts[(int)(keys[i] >> shift) & DigitMask]++;
        }
        // A digit that every key shares leaves the order as it is.
        if (counts[(int)(keys[0] >> shift) & DigitMask] == count)
        {
            return;
        }
        var sum = 0;
        for (var b = 0; b < counts.Length; b++)
        {
            var c = counts[b];
            counts[b] = sum;
            sum += c;
        }
        var order = this.order;
        var keyOut = keyScratch;
        var orderOut = orderScratch;
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            var slot = counts[(int)(key >> shift) & DigitMask]++;
            keyOut[slot] = key;
            orderOut[slot] = order[i];
        }
        (this.keys, keyScratch) = (keyScratch, this.keys);
        (this.order, orderScratch) = (orderScratch, this.order);
    }
}
