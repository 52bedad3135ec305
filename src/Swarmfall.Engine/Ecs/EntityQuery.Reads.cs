namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityQuery
{
    /// <summary>Copies the matching entities into a temporary array that lives until the end of the world's frame.</summary>
    public TempArray<Entity> ToEntityArray()
    {
        var list = Chunks();
        var result = Manager.World.TempAllocator.AllocateUncleared<Entity>(list.EntityCount);
        var span = result.AsSpan();
        for (var c = 0; c < list.Count; c++)
        {
            var chunk = list.Chunks[c];
            chunk.Entities.AsSpan(0, chunk.Count).CopyTo(span[list.FirstIndex[c]..]);
        }
        return result;
    }

    /// <summary>Copies one component of every matching entity, in the order of <see cref="ToEntityArray"/>.</summary>
    public TempArray<T> ToComponentDataArray<T>()
    {
        CheckRequired<T>("ToComponentDataArray");
        var list = Chunks();
        var result = Manager.World.TempAllocator.AllocateUncleared<T>(list.EntityCount);
        var span = result.AsSpan();
        for (var c = 0; c < list.Count; c++)
        {
            new EntityChunk(list.Chunks[c], 0).GetReadOnlySpan<T>().CopyTo(span[list.FirstIndex[c]..]);
        }
        return result;
    }

    /// <summary>The one matching entity; fails unless exactly one matches.</summary>
    public Entity GetSingletonEntity()
    {
        var list = Chunks();
        if (list.EntityCount != 1)
        {
            throw new InvalidOperationException(
                $"GetSingletonEntity needs exactly one entity matching {Describe()}, but {list.EntityCount} match.");
        }
        return list.Chunks[0].Entities[0];
    }

    /// <summary>The <typeparamref name="T"/> of the one matching entity; fails unless exactly one matches.</summary>
    public T GetSingleton<T>()
    {
        CheckRequired<T>("GetSingleton");
        var list = Chunks();
        if (list.EntityCount != 1)
        {
            throw new InvalidOperationException(
                $"GetSingleton<{TypeId<T>.Info.Name}>() needs exactly one matching entity, but {list.EntityCount} match.");
        }
        return new EntityChunk(list.Chunks[0], 0).GetReadOnlySpan<T>()[0];
    }

    /// <summary>Writes the <typeparamref name="T"/> of the one matching entity; fails unless exactly one matches.</summary>
    public void SetSingleton<T>(T value)
    {
        CheckWritable<T>("SetSingleton");
        var list = Chunks();
        if (list.EntityCount != 1)
        {
            throw new InvalidOperationException(
                $"SetSingleton<{TypeId<T>.Info.Name}>() needs exactly one matching entity, but {list.EntityCount} match.");
        }
        new EntityChunk(list.Chunks[0], 0).GetSpan<T>()[0] = value;
    }

    /// <summary>True when exactly one entity matches.</summary>
    public bool HasSingleton() => CalculateEntityCount() == 1;

    private void CheckRequired<T>(string operation)
    {
        if (!Requires(TypeId<T>.Value))
        {
            throw new InvalidOperationException(
                $"{operation}: {TypeId<T>.Info.Name} is not a required kind of the query {Describe()}.");
        }
    }

    private void CheckWritable<T>(string operation)
    {
        CheckRequired<T>(operation);
        if (IsReadOnly(TypeId<T>.Value))
        {
            throw new InvalidOperationException(
                $"{operation}: {TypeId<T>.Info.Name} is read-only in the query {Describe()}; declare it read-write to take it by ref.");
        }
    }

    private string Describe()
    {
        static string Names(IEnumerable<int> ids) => string.Join(", ", ids.Select(id => ComponentRegistry.Get(id).Name));
        var text = $"[all: {Names(all)}";
        text += any.Length > 0 ? $"; any: {Names(any)}" : "";
        text += none.Length > 0 ? $"; none: {Names(none)}" : "";
        return text + "]";
    }
}
