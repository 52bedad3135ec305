namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityCommandBuffer
{
    private Entity[] resolved = new Entity[64];
    private int[] heads = [];

    /// <summary>
    /// Applies every command in sort-key order and empties the buffer. A command on an entity that
    /// no longer exists fails, naming the command and the entity; commands on an entity that this
    /// same playback destroyed earlier are dropped (the recorder saw it alive).
    /// </summary>
    public void Playback(EntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var playback = manager.BeginPlayback();
        try
        {
            if (resolved.Length <= deferredCount)
            {
                resolved = new Entity[deferredCount + 1];
            }
            PlayMerged(manager, playback);
        }
        finally
        {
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
        Array.Clear(resolved, 0, Math.Min(resolved.Length, deferredCount + 1));
        deferredCount = 0;
    }

    private void PlayMerged(EntityManager manager, int playback)
    {
        if (heads.Length != streams.Length)
        {
            heads = new int[streams.Length];
        }
        foreach (var stream in streams)
        {
            if (!stream.IsSorted)
            {
                stream.Commands.AsSpan(0, stream.Count).Sort(default(CommandOrder));
                stream.IsSorted = true;
            }
        }
        Array.Clear(heads);
        while (true)
        {
            var pick = -1;
            for (var s = 0; s < streams.Length; s++)
            {
                if (heads[s] < streams[s].Count
                    && (pick < 0 || streams[s].Commands[heads[s]].SortKey < streams[pick].Commands[heads[pick]].SortKey))
                {
                    pick = s;
                }
            }
            if (pick < 0)
            {
                return;
            }
            Apply(manager, streams[pick], ref streams[pick].Commands[heads[pick]++], playback);
        }
    }

    private void Apply(EntityManager manager, CommandStream stream, ref Command command, int playback)
    {
        switch (command.Kind)
        {
            case CommandKind.CreateEntity:
                resolved[-command.Entity.Index] = manager.CreateEntity();
                return;
            case CommandKind.Instantiate:
                var template = Resolve(command, command.Template);
                if (IsLive(manager, command, template, playback))
                {
                    resolved[-command.Entity.Index] = manager.Instantiate(template);
                }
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
                manager.DestroyEntity(entity);
                break;
            case CommandKind.AddComponent:
                if (!manager.Locate(entity, "AddComponent").Chunk!.Archetype.Has(command.TypeId))
                {
                    manager.AddKind(entity, command.TypeId, "EntityCommandBuffer AddComponent");
                }
                Write(manager, stream, command, entity, "EntityCommandBuffer AddComponent");
                break;
            case CommandKind.SetComponent:
                Write(manager, stream, command, entity, "EntityCommandBuffer SetComponent");
                break;
            case CommandKind.RemoveComponent:
                manager.RemoveKind(entity, command.TypeId, "EntityCommandBuffer RemoveComponent");
                break;
        }
    }

    private static void Write(EntityManager manager, CommandStream stream, in Command command, Entity entity, string operation)
    {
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
        var real = resolved[-entity.Index];
        if (real.IsNull)
        {
            throw new InvalidOperationException(
                $"EntityCommandBuffer playback: {Describe(command)} refers to the deferred {entity}, whose creating " +
                "command has not played back yet (it has a later sort key, or belongs to another buffer).");
        }
        return real;
    }

    private static bool IsLive(EntityManager manager, in Command command, Entity entity, int playback)
    {
        if (manager.Exists(entity))
        {
            return true;
        }
        if (manager.WasDestroyedByPlayback(entity, playback))
        {
            return false;
        }
        throw new InvalidOperationException(
            $"EntityCommandBuffer playback: {Describe(command)} on {entity} failed: the entity no longer exists.");
    }

    private static string Describe(in Command command) => command.Kind switch
    {
        CommandKind.AddComponent or CommandKind.SetComponent or CommandKind.RemoveComponent =>
            $"{command.Kind}<{ComponentRegistry.Get(command.TypeId).Name}>",
        _ => command.Kind.ToString(),
    };
}
