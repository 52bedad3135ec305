/*
 * Replays recorded commands against an EntityManager. Playback sizes the tables of resolved
 * handles, PlayMerged brings the streams into one sorted sequence, and PlayInRuns cuts that
 * sequence into batches or passes single commands to Apply. Creating commands store the real
 * entity in their stream's Resolved table, and later commands read it back through Resolve, so a
 * creation must sort before its uses. IsLive then decides whether a command runs, is dropped or
 * fails.
 */
namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityCommandBuffer
{
    // What a deferred copy resolves to when its template was destroyed earlier in the same
    // playback: later commands on it are dropped like those on the template.
    private static readonly Entity NeverMade = new(int.MaxValue, int.MaxValue);

    /// <summary>
    /// Scratch storage kept between playbacks: the merge's read position in each stream, the merged
    /// sequence, and the handles made by a batched instantiation.
    /// </summary>
    private int[] heads = [];
    private Command[] merged = [];
    private Entity[] batch = [];

    /// <summary>
    /// Applies every command in sort-key order and empties the buffer. A command on an entity that
    /// no longer exists fails, naming the command and the entity; commands on an entity that this
    /// same playback destroyed earlier are dropped (the recorder saw it alive).
    /// </summary>
    public void Playback(EntityManager manager)
    {
        // A null manager throws before the try block, so the recorded commands survive.
        ArgumentNullException.ThrowIfNull(manager);
        // Identifies this playback, so IsLive can tell entities it destroyed from those that were
        // already gone.
        var playback = manager.BeginPlayback();
        try
        {
            foreach (var stream in streams)
            {
                // Done before the first command runs, because creations write into Resolved by
                // index and the replacement array does not carry over old entries.
                if (stream.Resolved.Length < stream.DeferredCount)
                {
                    stream.Resolved = new Entity[Math.Max(stream.DeferredCount, stream.Resolved.Length * 2)];
                }
            }
            PlayMerged(manager, playback);
        }
        finally
        {
            // Runs after a failure as well: the commands behind the failing one are dropped, and a
            // second Playback does not repeat those already applied.
            manager.EndPlayback();
            Clear();
        }
    }

    /// <summary>Drops every recorded command.</summary>
    public void Clear()
    {
        foreach (var stream in streams)
        {
            stream.Clear();
        }
    }

    /// <summary>Puts every stream's commands into one sequence by sort key (streams keep their order among equal keys), then plays it.</summary>
    private void PlayMerged(EntityManager manager, int playback)
    {
        var total = 0;
        var nonEmpty = 0;
        CommandStream? last = null;
        foreach (var stream in streams)
        {
            // Span.Sort is not stable, so commands with equal keys depend on the comparer's
            // sequence tie-break to stay in recorded order.
            if (!stream.IsSorted)
            {
                stream.Commands.AsSpan(0, stream.Count).Sort(CommandOrder.ByKeyThenSequence);
                stream.IsSorted = true;
            }
            if (stream.Count > 0)
            {
                total += stream.Count;
                nonEmpty++;
                last = stream;
            }
        }
        // A lone stream is already in final order and plays from its own array, which saves the
        // merge and its copy.
        if (nonEmpty == 1)
        {
            PlayInRuns(manager, last!.Commands.AsSpan(0, last.Count), playback);
        }
        else if (nonEmpty > 1)
        {
            PlayInRuns(manager, Merge(total), playback);
        }
    }

    /// <summary>
    /// Repeatedly takes the smallest head among the sorted streams, scanning every stream for each
    /// command. Streams with keys 1, 5 and 1, 3 give 1 (first stream), 1 (second), 3, 5.
    /// </summary>
    private Span<Command> Merge(int total)
    {
        if (merged.Length < total)
        {
            merged = new Command[Math.Max(total, merged.Length * 2)];
        }
        if (heads.Length != streams.Length)
        {
            heads = new int[streams.Length];
        }
        Array.Clear(heads);
        for (var n = 0; n < total; n++)
        {
            var pick = -1;
            for (var s = 0; s < streams.Length; s++)
            {
                // The strict comparison leaves ties with the lower-numbered stream, which makes
                // the order of equal keys across streams repeatable for the same stream contents.
                if (heads[s] < streams[s].Count
                    && (pick < 0 || streams[s].Commands[heads[s]].SortKey < streams[pick].Commands[heads[pick]].SortKey))
                {
                    pick = s;
                }
            }
            merged[n] = streams[pick].Commands[heads[pick]++];
        }
        return merged.AsSpan(0, total);
    }

    /// <summary>
    /// Plays commands in order, taking runs of instantiations of one template as one batch and
    /// runs of destructions last to first (rows then leave from the back, with nothing to move).
    /// </summary>
    private void PlayInRuns(EntityManager manager, Span<Command> commands, int playback)
    {
        // The step is the length of the run just played, so the loop header has no increment.
        for (var i = 0; i < commands.Length;)
        {
            var run = 1;
            // Sort keys are not compared here, so one run may span several keys as long as the
            // commands are adjacent.
            while (i + run < commands.Length && SameRun(commands[i], commands[i + run]))
            {
                run++;
            }
            // A single command with Repeat above 0 also goes this way, because Apply fills only
            // one resolved slot.
            if (commands[i].Kind == CommandKind.Instantiate && (run > 1 || commands[i].Repeat > 0))
            {
                InstantiateRun(manager, commands.Slice(i, run), playback);
            }
            else if (run > 1 && commands[i].Kind == CommandKind.DestroyEntity)
            {
                DestroyRun(manager, commands.Slice(i, run), playback);
            }
            else if (KindChanges(commands, i) is var changes and > 1)
            {
                ChangeKinds(manager, commands.Slice(i, changes), playback);
                run = changes;
            }
            else
            {
                Apply(manager, ref commands[i], playback);
            }
            i += run;
        }
    }

    private static bool SameRun(in Command first, in Command next) => first.Kind == next.Kind && first.Kind switch
    {
        CommandKind.Instantiate => first.Template == next.Template,
        CommandKind.DestroyEntity => true,
        _ => false,
    };

    // The length of the run from i of tag additions and removals on one entity, each of another kind:
    // one move straight to the final archetype ends where the moves one by one would have ended.
    private static int KindChanges(Span<Command> commands, int i)
    {
        // Stops at the first type already seen: add A, remove B, add A gives 2, and the third
        // command starts the next run. The result is 0 when the command at i is no kind change.
        var n = 0;
        while (i + n < commands.Length && commands[i + n].Entity == commands[i].Entity && IsKindChange(commands[i + n]))
        {
            for (var k = 0; k < n; k++)
            {
                if (commands[i + k].TypeId == commands[i + n].TypeId)
                {
                    return n;
                }
            }
            n++;
        }
        return n;
    }

    /// <summary>
    /// Adding a component that has a column is left out because its recorded value must also be
    /// written, which ChangeKinds does not do.
    /// </summary>
    private static bool IsKindChange(in Command command) =>
        command.Kind == CommandKind.RemoveComponent
        || (command.Kind == CommandKind.AddComponent && !ComponentRegistry.Get(command.TypeId).HasColumn);

    private void ChangeKinds(EntityManager manager, Span<Command> run, int playback)
    {
        // The whole run names one entity, so resolving it and checking it once is enough.
        var entity = Resolve(run[0], run[0].Entity);
        if (!IsLive(manager, run[0], entity, playback))
        {
            return;
        }
        var target = manager.Locate(entity, "EntityCommandBuffer AddComponent").Chunk!.Archetype;
        // Only the target archetype changes in this loop; the entity stays put. From {P, B},
        // adding A and removing B goes through {P, A, B} to {P, A}, and the entity then moves
        // once. Adding a present kind or removing an absent one leaves the target as it is.
        foreach (ref readonly var command in run)
        {
            var present = target.Has(command.TypeId);
            if (command.Kind == CommandKind.AddComponent && !present)
            {
                target = manager.WithAdded(target, command.TypeId);
            }
            else if (command.Kind == CommandKind.RemoveComponent && present)
            {
                target = manager.WithRemoved(target, command.TypeId);
            }
        }
        manager.MoveTo(entity, target, "EntityCommandBuffer RemoveComponent");
    }

    private void DestroyRun(EntityManager manager, Span<Command> run, int playback)
    {
        // Announced once for the whole run; the loop then removes entities one at a time.
        manager.BeginStructuralChange("DestroyEntity");
        for (var k = run.Length - 1; k >= 0; k--)
        {
            var entity = Resolve(run[k], run[k].Entity);
            // Checked just before each removal, so an entity named twice in the run is removed
            // once and its other command is dropped.
            if (IsLive(manager, run[k], entity, playback))
            {
                manager.RemoveLive(entity);
            }
        }
    }

    private void InstantiateRun(EntityManager manager, Span<Command> run, int playback)
    {
        var template = Resolve(run[0], run[0].Template);
        if (!IsLive(manager, run[0], template, playback))
        {
            // Every promised copy is marked, since an empty slot would make Resolve throw for
            // later commands that should be dropped.
            foreach (ref readonly var command in run)
            {
                ResolvedSlots(command.Entity, command.Copies).Fill(NeverMade);
            }
            return;
        }
        if (run.Length == 1)
        {
            // One recorded spawn loop: the copies go straight into the resolved handles.
            manager.Instantiate(template, ResolvedSlots(run[0].Entity, run[0].Copies));
            return;
        }
        // The commands' slots may lie in different streams, while the manager fills one span, so
        // the copies are made in batch and dealt out. Copies of 1, 3 and 2 make 6 entities, sliced
        // at 0, 1 and 4.
        var total = 0;
        foreach (ref readonly var command in run)
        {
            total += command.Copies;
        }
        if (batch.Length < total)
        {
            batch = new Entity[Math.Max(total, batch.Length * 2)];
        }
        var made = batch.AsSpan(0, total);
        manager.Instantiate(template, made);
        var next = 0;
        foreach (ref readonly var command in run)
        {
            made.Slice(next, command.Copies).CopyTo(ResolvedSlots(command.Entity, command.Copies));
            next += command.Copies;
        }
    }

    private void Apply(EntityManager manager, ref Command command, int playback)
    {
        // Creating commands are handled before Resolve, because their Entity is the deferred
        // handle whose slot they are about to fill; resolving it first would throw.
        switch (command.Kind)
        {
            case CommandKind.CreateEntity:
                ResolvedSlot(command.Entity) = manager.CreateEntity();
                return;
            case CommandKind.Instantiate:
                var template = Resolve(command, command.Template);
                ResolvedSlot(command.Entity) = IsLive(manager, command, template, playback) ? manager.Instantiate(template) : NeverMade;
                return;
        }
        var entity = Resolve(command, command.Entity);
        if (!IsLive(manager, command, entity, playback))
        {
            return;
        }
        switch (command.Kind)
        {
            case CommandKind.DestroyEntity:
                manager.DestroyLive(entity);
                break;
            case CommandKind.AddComponent:
                // The kind is added only when missing but the value is written either way, so
                // adding a present component overwrites it.
                if (!manager.Locate(entity, "AddComponent").Chunk!.Archetype.Has(command.TypeId))
                {
                    manager.AddKind(entity, command.TypeId, "EntityCommandBuffer AddComponent");
                }
                Write(manager, streams[command.Stream], command, entity, "EntityCommandBuffer AddComponent");
                break;
            case CommandKind.SetComponent:
                Write(manager, streams[command.Stream], command, entity, "EntityCommandBuffer SetComponent");
                break;
            case CommandKind.RemoveComponent:
                manager.RemoveKind(entity, command.TypeId, "EntityCommandBuffer RemoveComponent");
                break;
            case CommandKind.AddBuffer:
                // A buffer that is already there is left alone, with its elements.
                if (!manager.Locate(entity, "AddBuffer").Chunk!.Archetype.Has(command.TypeId))
                {
                    manager.AddKind(entity, command.TypeId, "EntityCommandBuffer AddBuffer");
                }
                break;
            case CommandKind.AppendToBuffer:
                var stream = streams[command.Stream];
                manager.AppendRecorded(entity, command.TypeId, stream.Payload.AsSpan(command.PayloadOffset),
                    command.ObjectIndex >= 0 ? stream.Objects[command.ObjectIndex] : null, "EntityCommandBuffer AppendToBuffer");
                break;
        }
    }

    private static void Write(EntityManager manager, CommandStream stream, in Command command, Entity entity, string operation)
    {
        // The span starts at the value but runs to the end of the payload, so its length is not
        // the value's size. A negative ObjectIndex means no object was recorded.
        var bytes = stream.Payload.AsSpan(command.PayloadOffset);
        var boxed = command.ObjectIndex >= 0 ? stream.Objects[command.ObjectIndex] : null;
        manager.WriteRecorded(entity, command.TypeId, bytes, boxed, operation);
    }

    private Entity Resolve(in Command command, Entity entity)
    {
        if (!entity.IsDeferred)
        {
            return entity;
        }
        var real = ResolvedSlot(entity);
        // Entity.Null marks a slot not filled yet. NeverMade is not null, so it is returned and
        // IsLive drops the command.
        if (real.IsNull)
        {
            throw new InvalidOperationException(
                $"EntityCommandBuffer playback: {Describe(command)} refers to the deferred {entity}, whose creating " +
                "command has not played back yet (it has a later sort key, or belongs to another buffer).");
        }
        return real;
    }

    /// <summary>The resolved handles of <paramref name="count"/> consecutive deferred entities of one stream.</summary>
    private Span<Entity> ResolvedSlots(Entity firstDeferred, int count)
    {
        // A deferred index packs two numbers: negated and less one, its low StreamBits bits select
        // the stream and the rest the slot. With 4 bits, index -19 gives 18, which is stream 2,
        // slot 1.
        var number = -firstDeferred.Index - 1;
        return streams[number & ((1 << StreamBits) - 1)].Resolved.AsSpan(number >> StreamBits, count);
    }

    private ref Entity ResolvedSlot(Entity deferred)
    {
        var number = -deferred.Index - 1;
        return ref streams[number & ((1 << StreamBits) - 1)].Resolved[number >> StreamBits];
    }

    /// <summary>
    /// Returns true to run the command and false to drop it, and throws when the entity was gone
    /// for a reason other than this playback.
    /// </summary>
    private static bool IsLive(EntityManager manager, in Command command, Entity entity, int playback)
    {
        if (manager.Exists(entity))
        {
            return true;
        }
        if (entity == NeverMade || manager.WasDestroyedByPlayback(entity, playback))
        {
            return false;
        }
        throw new InvalidOperationException(
            $"EntityCommandBuffer playback: {Describe(command)} on {entity} failed: the entity no longer exists.");
    }

    private static string Describe(in Command command) => command.Kind switch
    {
        CommandKind.AddComponent or CommandKind.SetComponent or CommandKind.RemoveComponent
            or CommandKind.AddBuffer or CommandKind.AppendToBuffer =>
            $"{command.Kind}<{ComponentRegistry.Get(command.TypeId).Name}>",
        _ => command.Kind.ToString(),
    };
}
