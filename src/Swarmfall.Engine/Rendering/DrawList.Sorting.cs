namespace Swarmfall.Engine.Rendering;

// Sorting: a stable LSD radix sort on 64-bit keys (layer high, depth low), with a faster path for
// the common frame that draws a single layer.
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
        packedOrder = SortOneLayer();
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
                keyScratch[(int)(uint)keys[i]] = packedLayerBits | (keys[i] >> 32);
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
    /// The common frame: one layer, so the 32 depth bits and the call index fit one 64-bit word;
    /// three 11-bit passes over the depth half sort it, ties staying in call order. False (and
    /// nothing changed) when the draws span several layers.
    /// </summary>
    private bool SortOneLayer()
    {
        var count = Count;
        var layerBits = keys[0] & 0xFFFF_FFFF_0000_0000ul;
        Span<int> histograms = stackalloc int[3 << DigitBits];
        histograms.Clear();
        var source = keys;
        var packed = keyScratch;
        for (var i = 0; i < count; i++)
        {
            var key = source[i];
            if ((key & 0xFFFF_FFFF_0000_0000ul) != layerBits)
            {
                return false;
            }
            var depth = (uint)key;
            packed[i] = ((ulong)depth << 32) | (uint)i;
            histograms[(int)(depth & DigitMask)]++;
            histograms[(1 << DigitBits) + (int)((depth >> DigitBits) & DigitMask)]++;
            histograms[(2 << DigitBits) + (int)(depth >> (2 * DigitBits))]++;
        }
        (keys, keyScratch) = (keyScratch, keys);
        for (var pass = 0; pass < 3; pass++)
        {
            var counts = histograms.Slice(pass << DigitBits, 1 << DigitBits);
            var shift = 32 + pass * DigitBits;
            if (counts[(int)(keys[0] >> shift) & DigitMask] == count)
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
                to[counts[(int)(key >> shift) & DigitMask]++] = key;
            }
            (keys, keyScratch) = (keyScratch, keys);
        }
        packedLayerBits = layerBits;
        return true;
    }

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
