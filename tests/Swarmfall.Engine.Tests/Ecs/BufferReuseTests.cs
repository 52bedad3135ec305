/*
 * Checks that entity buffers reuse the storage of destroyed ones, without allocating and without
 * leaking old contents. Template builds a prefab with a filled buffer, and Round copies it 40
 * times, grows the copies' buffers and destroys them in the way the case names. The allocation
 * test warms up with some rounds and then measures more through BytesOverRounds. The other tests
 * look at the contents of reused buffers.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

// Copies of a template with a buffer (every shot fired has one) come and go each frame; the storage a
// destroyed copy leaves is what the next copy uses, so a steady stream of them allocates nothing.
public sealed class BufferReuseTests : IDisposable
{
    private const int Copies = 40;
    private readonly World world = new();
    private readonly Entity[] copies = new Entity[Copies];

    public void Dispose() => world.Dispose();

    private EntityManager Em => world.EntityManager;

    /// <summary>
    /// The ways a copy can be made and let go; each one must hand its buffer storage back.
    /// </summary>
    public enum Way
    {
        OneCallEachDestroyedOneByOne,
        BatchDestroyedAsSpan,
        BatchDestroyedByQuery,
        BatchRemovedBufferThenDestroyed,
    }

    [Theory]
    [InlineData(Way.OneCallEachDestroyedOneByOne, 0)]
    [InlineData(Way.OneCallEachDestroyedOneByOne, 2)]
    [InlineData(Way.BatchDestroyedAsSpan, 0)]
    [InlineData(Way.BatchDestroyedAsSpan, 2)]
    [InlineData(Way.BatchDestroyedByQuery, 1)]
    [InlineData(Way.BatchRemovedBufferThenDestroyed, 0)]
    public void Copies_with_buffers_made_and_destroyed_each_frame_allocate_nothing_after_warm_up(Way way, int templateHits)
    {
        var template = Template(templateHits);
        // The query matches the copies by their Velocity. The template has one too, but its Prefab
        // component must keep it out, or destroying by query would take the template as well.
        var live = Em.CreateEntityQuery(ComponentType.ReadWrite<Velocity>());
        // The first rounds may allocate while storage grows to its working size; only what comes
        // after them has to be free of allocation.
        for (var round = 0; round < 20; round++)
        {
            Round(way, template, live);
        }

        Assert.Equal(0, BytesOverRounds(() => Round(way, template, live)));
        // Only the template may be left. A copy that survived its round would show here.
        Assert.Equal(1, Em.EntityCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_copy_on_reused_storage_holds_the_template_elements_only(int templateHits)
    {
        var template = Template(templateHits);
        var old = Em.Instantiate(template);
        // Nine extra elements make the old copy longer than the template and grow its storage, so
        // stale values from 100 up would be seen if a later copy kept them.
        for (var i = 0; i < 9; i++)
        {
            Em.GetBuffer<Hit>(old).Add(new Hit { Amount = 100 + i });
        }
        Em.DestroyEntity(old);

        var single = Em.Instantiate(template);
        // The batch call is tested beside the single one, as either could pick up the freed
        // storage.
        Em.Instantiate(template, copies.AsSpan(0, 2));

        foreach (var copy in new[] { single, copies[0], copies[1] })
        {
            // With no template hits the expected range is empty, so the copy's buffer must be
            // empty too.
            Assert.Equal(Enumerable.Range(1, templateHits), Em.GetBuffer<Hit>(copy).AsSpan().ToArray().Select(h => h.Amount));
        }
        // Adding to one copy must not change another copy or the template, which proves that they
        // do not share storage.
        Em.GetBuffer<Hit>(single).Add(new Hit { Amount = -1 });
        Assert.Equal(templateHits, Em.GetBuffer<Hit>(copies[0]).Length);
        Assert.Equal(templateHits, Em.GetBuffer<Hit>(template).Length);
    }

    [Fact]
    public void A_buffer_added_after_one_was_removed_or_destroyed_starts_empty()
    {
        var removed = Em.CreateEntity();
        Em.AddBuffer<Hit>(removed).Add(new Hit { Amount = 1 });
        // Storage is given up in two ways here, by removing the buffer and by destroying its
        // entity, and then taken up in two ways below.
        Em.RemoveBuffer<Hit>(removed);
        var destroyed = Em.CreateEntity(ComponentType.Buffer<Hit>());
        Em.GetBuffer<Hit>(destroyed).Add(new Hit { Amount = 2 });
        Em.DestroyEntity(destroyed);

        var created = Em.CreateEntity(ComponentType.Buffer<Hit>());
        var added = Em.AddBuffer<Hit>(Em.CreateEntity());

        Assert.True(Em.GetBuffer<Hit>(created).IsEmpty);
        Assert.True(added.IsEmpty);
        // Both new buffers are alive at this point; a write to one that appeared in the other
        // would mean the same storage was handed out twice.
        added.Add(new Hit { Amount = 3 });
        Assert.True(Em.GetBuffer<Hit>(created).IsEmpty);
        Assert.Equal(3, added[0].Amount);
    }

    // The least of three measures: a steady allocation shows in each, while a one-off of the runtime's
    // own (seen now and then while other tests run alongside) shows in one only.
    private static long BytesOverRounds(Action round)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The counter covers the current thread only, so the round must do its work on this
            // thread to be measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                round();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    private Entity Template(int hits)
    {
        var template = Em.CreateEntity(ComponentType.ReadWrite<Velocity>(), ComponentType.Buffer<Hit>());
        for (var i = 1; i <= hits; i++)
        {
            Em.GetBuffer<Hit>(template).Add(new Hit { Amount = i });
        }
        // Marks the entity as a template, which keeps it out of ordinary queries such as the one
        // on Velocity.
        Em.AddComponent<Prefab>(template);
        return template;
    }

    // One frame of a stream of shots: copies appear, collect a few hits (growing their storage), go.
    private void Round(Way way, Entity template, EntityQuery live)
    {
        if (way == Way.OneCallEachDestroyedOneByOne)
        {
            for (var i = 0; i < copies.Length; i++)
            {
                copies[i] = Em.Instantiate(template);
            }
        }
        else
        {
            Em.Instantiate(template, copies);
        }
        foreach (var copy in copies)
        {
            // Six more elements on top of the template's own: with two template hits each copy
            // reaches eight, so growth is part of what is measured.
            var hits = Em.GetBuffer<Hit>(copy);
            for (var k = 0; k < 6; k++)
            {
                hits.Add(new Hit { Amount = k });
            }
        }
        // Each branch must leave no copy alive, because the next round overwrites the array of
        // handles.
        switch (way)
        {
            case Way.OneCallEachDestroyedOneByOne:
                foreach (var copy in copies)
                {
                    Em.DestroyEntity(copy);
                }
                break;
            case Way.BatchDestroyedAsSpan:
                Em.DestroyEntity(copies);
                break;
            case Way.BatchDestroyedByQuery:
                Em.DestroyEntity(live);
                break;
            case Way.BatchRemovedBufferThenDestroyed:
                foreach (var copy in copies)
                {
                    // The storage is released here by the removal, so the destroy call that
                    // follows meets entities without a buffer.
                    Em.RemoveBuffer<Hit>(copy);
                }
                Em.DestroyEntity(copies);
                break;
        }
    }
}
