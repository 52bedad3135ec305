using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Swarmfall.Engine.Ecs;

// Main-thread per-entity work through delegates: one per arity, every component by ref. What the
// delegate may change follows the query: a read-write kind is passed in place; a read-only kind is
// passed as a copy, and a copy that comes back changed is refused, so the declared access (which the
// schedule check reads) stays true.
//
// When every kind is writable the loop is only the call: the columns are looked up once per chunk
// and walked by reference (structural changes are refused meanwhile, so the columns cannot move),
// four rows a step, in order. The JIT inlines a lambda that is the only one seen at a call into
// each of the four, so a step has one loop test. Each step also asks for the rows a few KB ahead:
// a lambda's work is scalar, so the walk alone keeps too few reads in flight to stream a large
// column at memory speed. A read-only kind takes the checked loop, which copies and compares that
// kind per entity.
public sealed partial class EntityQuery
{
    /// <summary>The chunks to walk on the main thread, with structural changes refused meanwhile.</summary>
    internal MainThreadChunks MainThread() => new(Manager, Chunks());

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachRef<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r1 = ReadOnlyFor<T1>();
        if (r1)
        {
            Checked(action, r1);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            ref T1 end = ref Unsafe.Add(ref c1, n);
            ref T1 fourEnd = ref Unsafe.Add(ref c1, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref c1, ref fourEnd))
            {
                Ahead(ref c1);
                action(ref c1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(ref c1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(ref c1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(ref c1);
                c1 = ref Unsafe.Add(ref c1, 1);
            }
            while (Unsafe.IsAddressLessThan(ref c1, ref end))
            {
                action(ref c1);
                c1 = ref Unsafe.Add(ref c1, 1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>());
        if (r1 | r2)
        {
            Checked(action, r1, r2);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref T1 end = ref Unsafe.Add(ref c1, n);
            ref T1 fourEnd = ref Unsafe.Add(ref c1, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref c1, ref fourEnd))
            {
                Ahead(ref c1);
                Ahead(ref c2);
                action(ref c1, ref c2);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(ref c1, ref c2);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(ref c1, ref c2);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(ref c1, ref c2);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
            }
            while (Unsafe.IsAddressLessThan(ref c1, ref end))
            {
                action(ref c1, ref c2);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2, r3) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>(), ReadOnlyFor<T3>());
        if (r1 | r2 | r3)
        {
            Checked(action, r1, r2, r3);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref T3 c3 = ref First<T3>(chunk, out _);
            ref T1 end = ref Unsafe.Add(ref c1, n);
            ref T1 fourEnd = ref Unsafe.Add(ref c1, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref c1, ref fourEnd))
            {
                Ahead(ref c1);
                Ahead(ref c2);
                Ahead(ref c3);
                action(ref c1, ref c2, ref c3);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(ref c1, ref c2, ref c3);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(ref c1, ref c2, ref c3);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(ref c1, ref c2, ref c3);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
            }
            while (Unsafe.IsAddressLessThan(ref c1, ref end))
            {
                action(ref c1, ref c2, ref c3);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1>(ForEachEntityRef<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r1 = ReadOnlyFor<T1>();
        if (r1)
        {
            Checked(action, r1);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            ref Entity end = ref Unsafe.Add(ref e, n);
            ref Entity fourEnd = ref Unsafe.Add(ref e, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref e, ref fourEnd))
            {
                Ahead(ref e);
                Ahead(ref c1);
                action(e, ref c1);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(e, ref c1);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(e, ref c1);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                action(e, ref c1);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
            }
            while (Unsafe.IsAddressLessThan(ref e, ref end))
            {
                action(e, ref c1);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1, T2>(ForEachEntityRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>());
        if (r1 | r2)
        {
            Checked(action, r1, r2);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref Entity end = ref Unsafe.Add(ref e, n);
            ref Entity fourEnd = ref Unsafe.Add(ref e, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref e, ref fourEnd))
            {
                Ahead(ref e);
                Ahead(ref c1);
                Ahead(ref c2);
                action(e, ref c1, ref c2);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(e, ref c1, ref c2);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(e, ref c1, ref c2);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                action(e, ref c1, ref c2);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
            }
            while (Unsafe.IsAddressLessThan(ref e, ref end))
            {
                action(e, ref c1, ref c2);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2, r3) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>(), ReadOnlyFor<T3>());
        if (r1 | r2 | r3)
        {
            Checked(action, r1, r2, r3);
            return;
        }
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref T3 c3 = ref First<T3>(chunk, out _);
            ref Entity end = ref Unsafe.Add(ref e, n);
            ref Entity fourEnd = ref Unsafe.Add(ref e, n & ~(nint)3);
            while (Unsafe.IsAddressLessThan(ref e, ref fourEnd))
            {
                Ahead(ref e);
                Ahead(ref c1);
                Ahead(ref c2);
                Ahead(ref c3);
                action(e, ref c1, ref c2, ref c3);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(e, ref c1, ref c2, ref c3);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(e, ref c1, ref c2, ref c3);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
                action(e, ref c1, ref c2, ref c3);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
            }
            while (Unsafe.IsAddressLessThan(ref e, ref end))
            {
                action(e, ref c1, ref c2, ref c3);
                e = ref Unsafe.Add(ref e, 1);
                c1 = ref Unsafe.Add(ref c1, 1);
                c2 = ref Unsafe.Add(ref c2, 1);
                c3 = ref Unsafe.Add(ref c3, 1);
            }
        }
    }

    private void Checked<T1>(ForEachRef<T1> action, bool r1)
    {
        T1 k1 = default!;
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                action(ref Pass(ref v1, r1, ref k1));
                Kept(ref v1, r1, ref k1);
            }
        }
    }

    private void Checked<T1, T2>(ForEachRefRef<T1, T2> action, bool r1, bool r2)
    {
        (T1 k1, T2 k2) = (default!, default!);
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            ref T2 c2 = ref First<T2>(chunk, out _);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                ref var v2 = ref Unsafe.Add(ref c2, i);
                action(ref Pass(ref v1, r1, ref k1), ref Pass(ref v2, r2, ref k2));
                Kept(ref v1, r1, ref k1);
                Kept(ref v2, r2, ref k2);
            }
        }
    }

    private void Checked<T1, T2, T3>(ForEachRefRefRef<T1, T2, T3> action, bool r1, bool r2, bool r3)
    {
        (T1 k1, T2 k2, T3 k3) = (default!, default!, default!);
        foreach (var chunk in MainThread())
        {
            ref T1 c1 = ref First<T1>(chunk, out var n);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref T3 c3 = ref First<T3>(chunk, out _);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                ref var v2 = ref Unsafe.Add(ref c2, i);
                ref var v3 = ref Unsafe.Add(ref c3, i);
                action(ref Pass(ref v1, r1, ref k1), ref Pass(ref v2, r2, ref k2), ref Pass(ref v3, r3, ref k3));
                Kept(ref v1, r1, ref k1);
                Kept(ref v2, r2, ref k2);
                Kept(ref v3, r3, ref k3);
            }
        }
    }

    private void Checked<T1>(ForEachEntityRef<T1> action, bool r1)
    {
        T1 k1 = default!;
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                action(Unsafe.Add(ref e, i), ref Pass(ref v1, r1, ref k1));
                Kept(ref v1, r1, ref k1);
            }
        }
    }

    private void Checked<T1, T2>(ForEachEntityRefRef<T1, T2> action, bool r1, bool r2)
    {
        (T1 k1, T2 k2) = (default!, default!);
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            ref T2 c2 = ref First<T2>(chunk, out _);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                ref var v2 = ref Unsafe.Add(ref c2, i);
                action(Unsafe.Add(ref e, i), ref Pass(ref v1, r1, ref k1), ref Pass(ref v2, r2, ref k2));
                Kept(ref v1, r1, ref k1);
                Kept(ref v2, r2, ref k2);
            }
        }
    }

    private void Checked<T1, T2, T3>(ForEachEntityRefRefRef<T1, T2, T3> action, bool r1, bool r2, bool r3)
    {
        (T1 k1, T2 k2, T3 k3) = (default!, default!, default!);
        foreach (var chunk in MainThread())
        {
            ref Entity e = ref FirstEntity(chunk, out var n);
            ref T1 c1 = ref First<T1>(chunk, out _);
            ref T2 c2 = ref First<T2>(chunk, out _);
            ref T3 c3 = ref First<T3>(chunk, out _);
            for (nint i = 0; i < n; i++)
            {
                ref var v1 = ref Unsafe.Add(ref c1, i);
                ref var v2 = ref Unsafe.Add(ref c2, i);
                ref var v3 = ref Unsafe.Add(ref c3, i);
                action(Unsafe.Add(ref e, i), ref Pass(ref v1, r1, ref k1), ref Pass(ref v2, r2, ref k2), ref Pass(ref v3, r3, ref k3));
                Kept(ref v1, r1, ref k1);
                Kept(ref v2, r2, ref k2);
                Kept(ref v3, r3, ref k3);
            }
        }
    }

    // True when the query declares T read-only; fails when it does not require T at all.
    private bool ReadOnlyFor<T>()
    {
        CheckRequired<T>("ForEach");
        return IsReadOnly(TypeId<T>.Value);
    }

    // The chunk's first row of T (the column is checked once here) and the chunk's row count.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref T First<T>(in EntityChunk chunk, out nint count)
    {
        var column = chunk.GetSpan<T>();
        count = column.Length;
        return ref MemoryMarshal.GetReference(column);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref Entity FirstEntity(in EntityChunk chunk, out nint count)
    {
        var entities = chunk.Entities;
        count = entities.Length;
        return ref MemoryMarshal.GetReference(entities);
    }

    // Far enough ahead that the rows arrive before the walk does, near enough to stay in L1.
    private const int AheadBytes = 4096;

    // Asks for the lines of the next four rows' worth of a column, AheadBytes on. Only for plain
    // structs, whose columns (and the entity handles) are pinned: a hint never faults, and their
    // addresses never move.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Ahead<T>(ref T row)
    {
        if (!Sse.IsSupported || RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            return;
        }
        var line = (byte*)Unsafe.AsPointer(ref row) + AheadBytes;
        Sse.Prefetch0(line);
        if (4 * Unsafe.SizeOf<T>() > 64)
        {
            Sse.Prefetch0(line + 64);
        }
        if (4 * Unsafe.SizeOf<T>() > 128)
        {
            Sse.Prefetch0(line + 128);
        }
        if (4 * Unsafe.SizeOf<T>() > 192)
        {
            Sse.Prefetch0(line + 192);
        }
    }

    // The component itself when writable, else a bitwise copy of it in `copy`.
    private static ref T Pass<T>(ref T row, bool readOnly, ref T copy)
    {
        if (!readOnly)
        {
            return ref row;
        }
        Unsafe.CopyBlockUnaligned(ref Bytes(ref copy), ref Bytes(ref row), (uint)Unsafe.SizeOf<T>());
        return ref copy;
    }

    private static void Kept<T>(ref T row, bool readOnly, ref T copy)
    {
        if (readOnly && !MemoryMarshal.CreateReadOnlySpan(ref Bytes(ref copy), Unsafe.SizeOf<T>())
                .SequenceEqual(MemoryMarshal.CreateReadOnlySpan(ref Bytes(ref row), Unsafe.SizeOf<T>())))
        {
            throw new InvalidOperationException(
                $"ForEach: {TypeId<T>.Info.Name} is read-only in the query, but the work changed it; declare it read-write to change it.");
        }
    }

    private static ref byte Bytes<T>(ref T value) => ref Unsafe.As<T, byte>(ref value);
}
