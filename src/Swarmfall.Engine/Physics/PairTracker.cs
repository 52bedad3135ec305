using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Turns each step's overlapping pairs into Enter, Stay and Exit. Pairs are kept in two open-address
/// tables, this step's and the last one's, used in turn; a slot counts only when it carries the
/// stamp of its step, so neither table is ever cleared. Steady steps allocate nothing.
/// </summary>
internal sealed class PairTracker
{
    private readonly Table[] tables = [new Table(64), new Table(64)];
    private PairEvent[] events = new PairEvent[64];
    private ulong[] lastA = new ulong[64];
    private ulong[] lastB = new ulong[64];
    private ulong[] nowA = new ulong[64];
    private ulong[] nowB = new ulong[64];
    private int lastCount;
    private int nowCount;
    private int eventCount;
    private int step = 1;

    /// <summary>The number of pairs overlapping in the latest step.</summary>
    public int OverlapCount => lastCount;

    /// <summary>The events of the latest step: its overlaps first, then the pairs that ended.</summary>
    public ReadOnlySpan<PairEvent> Events => events.AsSpan(0, eventCount);

    /// <summary>Records this step's overlapping pairs and works out every pair's state.</summary>
    public void Update(BodyList bodies, PairList pairs)
    {
        step++;
        var now = tables[step & 1];
        var last = tables[(step - 1) & 1];
        now.Reserve(pairs.Count);
        EnsureCapacity(pairs.Count);
        eventCount = 0;
        nowCount = 0;
        foreach (var pair in pairs.AsSpan())
        {
            var (a, b) = Ordered(bodies.Keys[pair.A], bodies.Keys[pair.B]);
            now.Insert(a, b, step);
            nowA[nowCount] = a;
            nowB[nowCount++] = b;
            Emit(new PairEvent(a, b, last.Contains(a, b, step - 1) ? TriggerState.Stay : TriggerState.Enter));
        }
        for (var i = 0; i < lastCount; i++)
        {
            if (!now.Contains(lastA[i], lastB[i], step))
            {
                Emit(new PairEvent(lastA[i], lastB[i], TriggerState.Exit));
            }
        }
        (lastA, nowA) = (nowA, lastA);
        (lastB, nowB) = (nowB, lastB);
        lastCount = nowCount;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Emit(PairEvent pairEvent)
    {
        if (eventCount == events.Length)
        {
            GrowEvents();
        }
        events[eventCount++] = pairEvent;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void GrowEvents() => Array.Resize(ref events, eventCount * 2);

    private void EnsureCapacity(int count)
    {
        if (nowA.Length < count)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            nowA = new ulong[size];
            nowB = new ulong[size];
        }
    }

    private static (ulong A, ulong B) Ordered(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    /// <summary>An open-address set of key pairs valid for one stamp; a slot's keys and stamp share a cache line.</summary>
    private sealed class Table(int capacity)
    {
        private Slot[] slots = new Slot[capacity];

        /// <summary>Makes room for <paramref name="count"/> pairs, keeping the table at most half full.</summary>
        public void Reserve(int count)
        {
            if (count * 2 <= slots.Length)
            {
                return;
            }
            slots = new Slot[(int)BitOperations.RoundUpToPowerOf2((uint)(count * 2))];
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Insert(ulong a, ulong b, int stamp)
        {
            var table = slots;
            var mask = table.Length - 1;
            var slot = IndexOf(a, b, mask);
            while (table[slot].Stamp == stamp)
            {
                slot = (slot + 1) & mask;
            }
            table[slot] = new Slot { A = a, B = b, Stamp = stamp };
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Contains(ulong a, ulong b, int stamp)
        {
            var table = slots;
            var mask = table.Length - 1;
            var slot = IndexOf(a, b, mask);
            while (table[slot].Stamp == stamp)
            {
                if (table[slot].A == a && table[slot].B == b)
                {
                    return true;
                }
                slot = (slot + 1) & mask;
            }
            return false;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int IndexOf(ulong a, ulong b, int mask) =>
            (int)(((a * 0x9E3779B97F4A7C15ul) ^ (b * 0xC2B2AE3D27D4EB4Ful)) >> 40) & mask;

        private struct Slot
        {
            public ulong A;
            public ulong B;
            public int Stamp;
        }
    }
}
