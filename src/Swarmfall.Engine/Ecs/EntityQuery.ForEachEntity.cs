/*
 * Walks a query's matching entities on the calling thread and hands a delegate each entity's
 * handle with one to three of its components, by ref or by in. Each overload follows one path:
 * reject a null delegate, check each component type against the query, then take the chunks from
 * MainThread() and index the handle and component spans with one shared row number. The access
 * checks pair with the parameters: a ref parameter goes through CheckWritable and a span from
 * GetSpan, an in parameter through CheckRequired and GetReadOnlySpan. Keep those three in step
 * when adding or changing an overload.
 */
namespace Swarmfall.Engine.Ecs;

// Main-thread per-entity work with the entity handle first; see EntityQuery.ForEach.cs.
public sealed partial class EntityQuery
{
    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachEntityRef<T1> action)
    {
        // Tested up front because a query that matches nothing never invokes the delegate, so a
        // null one would otherwise go unnoticed until the first entity matched.
        ArgumentNullException.ThrowIfNull(action);
        // Throws InvalidOperationException when T1 is not required by the query, and also when it
        // is required but declared read-only. It runs before the chunks are requested, so a wrong
        // query fails even if no entity matches.
        CheckWritable<T1>("ForEach");
        foreach (var chunk in MainThread())
        {
            // The spans are taken once per chunk and reused for its rows. That holds because
            // structural changes are refused during the walk, so rows cannot be added, removed or
            // moved under them.
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            // The index is a row within this chunk, not a position in the whole query: with chunks
            // of 3 and 2 entities, i runs 0 to 2, then 0 to 1, and the delegate is called five
            // times.
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1>(ForEachEntityIn<T1> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Only asks that the query requires T1, so this overload takes kinds declared read-only
        // and read-write alike.
        CheckRequired<T1>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // The in argument refers to the stored row itself. The delegate cannot assign
                // through it, so there is no need for the copy and comparison per row that Checked
                // does for read-only kinds passed by ref.
                action(entities[i], in s1[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachEntityRefRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Kinds are checked in parameter order and the first failure throws: if T1 is missing and
        // T2 is read-only, the message names T1 alone.
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i], ref s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachEntityRefIn<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        // T2 is only read, so a query that declares it read-only is accepted here, while T1 must
        // still be read-write.
        CheckRequired<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i], in s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachEntityInRef<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        // The strict check follows the ref parameter, which is second here; swapping the two
        // checks would reject a read-only T1 and let a read-only T2 be passed by ref.
        CheckWritable<T2>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], in s1[i], ref s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2>(ForEachEntityInIn<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        // Even with nothing passed by ref, the walk goes through MainThread(), so the delegate
        // still may not make structural changes.
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], in s1[i], in s2[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            // Row i of the handles and of the three columns belongs to the same entity, which is
            // why one index serves them all.
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i], ref s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefRefIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        // T3 needs presence only; T1 and T2 also need write access.
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i], ref s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefInRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // Writes to T1 and T3 land directly in the chunk's columns, so rows visited later
                // and code run after the walk see them at once.
                action(entities[i], ref s1[i], in s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityRefInIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckWritable<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetSpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            // Both read-only columns come as ReadOnlySpan, so passing either row by ref by mistake
            // would not compile.
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], ref s1[i], in s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityInRefRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Here the leading component is the input and the two after it are the ones written.
        CheckRequired<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], in s1[i], ref s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityInRefIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        CheckWritable<T2>("ForEach");
        // T2 is the only kind that must be read-write in this overload.
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetSpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], in s1[i], ref s2[i], in s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityInInRef<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckRequired<T1>("ForEach");
        // A lambda must spell out the same in and ref modifiers as the delegate type, and that is
        // how a call selects this overload among those with three components.
        CheckRequired<T2>("ForEach");
        CheckWritable<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetSpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                action(entities[i], in s1[i], in s2[i], ref s3[i]);
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> for every matching entity now, on the main thread.</summary>
    public void ForEach<T1, T2, T3>(ForEachEntityInInIn<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // With three in parameters no write access is demanded, so this works on a query that
        // declares all three kinds read-only.
        CheckRequired<T1>("ForEach");
        CheckRequired<T2>("ForEach");
        CheckRequired<T3>("ForEach");
        foreach (var chunk in MainThread())
        {
            var entities = chunk.Entities;
            var s1 = chunk.GetReadOnlySpan<T1>();
            var s2 = chunk.GetReadOnlySpan<T2>();
            var s3 = chunk.GetReadOnlySpan<T3>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // An exception from the delegate ends the walk here, leaving the remaining rows
                // and chunks unvisited.
                action(entities[i], in s1[i], in s2[i], in s3[i]);
            }
        }
    }
}
