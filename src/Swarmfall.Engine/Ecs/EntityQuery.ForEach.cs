namespace Swarmfall.Engine.Ecs;

// Main-thread per-entity work through delegates: one overload per ref/in pattern, so a lambda
// such as (ref A a, in B b) => ... picks its overload by its own parameter list.
public sealed partial class EntityQuery
{
    /// <summary>The chunks to walk on the main thread, with structural changes refused meanwhile.</summary>
    internal MainThreadChunks MainThread() => new(Manager, Chunks());

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachRef<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachIn<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], ref s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachRefIn<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], in s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachInRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], ref s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachInIn<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], in s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], ref s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefRefIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], ref s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefInRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], in s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachRefInIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(ref s1[i], in s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachInRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], ref s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachInRefIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], ref s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachInInRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], in s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachInInIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(in s1[i], in s2[i], in s3[i]);
            }
        }
    }
}
