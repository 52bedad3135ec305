using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swarmfall.Engine.Ecs;

// Main-thread per-entity work through delegates: one per arity, every component by ref. What the
// delegate may change follows the query: a read-write kind is passed in place; a read-only kind is
// passed as a copy, and a copy that comes back changed is refused, so the declared access (which the
// schedule check reads) stays true.
public sealed partial class EntityQuery
{
    /// <summary>The chunks to walk on the main thread, with structural changes refused meanwhile.</summary>
    internal MainThreadChunks MainThread() => new(Manager, Chunks());

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachRef<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r1 = ReadOnlyFor<T1>();
        T1 c1 = default!;
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref Pass(s1, i, r1, ref c1));
                Kept(s1, i, r1, ref c1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>());
        (T1 c1, T2 c2) = (default!, default!);
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref Pass(s1, i, r1, ref c1), ref Pass(s2, i, r2, ref c2));
                Kept(s1, i, r1, ref c1);
                Kept(s2, i, r2, ref c2);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2, r3) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>(), ReadOnlyFor<T3>());
        (T1 c1, T2 c2, T3 c3) = (default!, default!, default!);
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref Pass(s1, i, r1, ref c1), ref Pass(s2, i, r2, ref c2), ref Pass(s3, i, r3, ref c3));
                Kept(s1, i, r1, ref c1);
                Kept(s2, i, r2, ref c2);
                Kept(s3, i, r3, ref c3);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1>(ForEachEntityRef<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r1 = ReadOnlyFor<T1>();
        T1 c1 = default!;
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref Pass(s1, i, r1, ref c1));
                Kept(s1, i, r1, ref c1);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1, T2>(ForEachEntityRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>());
        (T1 c1, T2 c2) = (default!, default!);
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref Pass(s1, i, r1, ref c1), ref Pass(s2, i, r2, ref c2));
                Kept(s1, i, r1, ref c1);
                Kept(s2, i, r2, ref c2);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread, with its handle.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var (r1, r2, r3) = (ReadOnlyFor<T1>(), ReadOnlyFor<T2>(), ReadOnlyFor<T3>());
        (T1 c1, T2 c2, T3 c3) = (default!, default!, default!);
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref Pass(s1, i, r1, ref c1), ref Pass(s2, i, r2, ref c2), ref Pass(s3, i, r3, ref c3));
                Kept(s1, i, r1, ref c1);
                Kept(s2, i, r2, ref c2);
                Kept(s3, i, r3, ref c3);
            }
        }
    }

    // True when the query declares T read-only; fails when it does not require T at all.
    private bool ReadOnlyFor<T>()
    {
        CheckRequired<T>("ForEach");
        return IsReadOnly(TypeId<T>.Value);
    }

    // The component itself when writable, else a bitwise copy of it in `copy`.
    private static ref T Pass<T>(Span<T> column, int i, bool readOnly, ref T copy)
    {
        if (!readOnly)
        {
            return ref column[i];
        }
        Unsafe.CopyBlockUnaligned(ref Bytes(ref copy), ref Bytes(ref column[i]), (uint)Unsafe.SizeOf<T>());
        return ref copy;
    }

    private static void Kept<T>(Span<T> column, int i, bool readOnly, ref T copy)
    {
        if (readOnly && !MemoryMarshal.CreateReadOnlySpan(ref Bytes(ref copy), Unsafe.SizeOf<T>())
                .SequenceEqual(MemoryMarshal.CreateReadOnlySpan(ref Bytes(ref column[i]), Unsafe.SizeOf<T>())))
        {
            throw new InvalidOperationException(
                $"ForEach: {TypeId<T>.Info.Name} is read-only in the query, but the work changed it; declare it read-write to change it.");
        }
    }

    private static ref byte Bytes<T>(ref T value) => ref Unsafe.As<T, byte>(ref value);
}
