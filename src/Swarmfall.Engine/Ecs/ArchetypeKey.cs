namespace Swarmfall.Engine.Ecs;

/// <summary>A sorted set of type ids, used to find an archetype by its kinds.</summary>
internal readonly struct ArchetypeKey : IEquatable<ArchetypeKey>
{
    private readonly int[] types;
    private readonly int hash;

    public ArchetypeKey(int[] sortedTypes)
    {
        types = sortedTypes;
        var h = new HashCode();
        foreach (var t in sortedTypes)
        {
            h.Add(t);
        }
        hash = h.ToHashCode();
    }

    public bool Equals(ArchetypeKey other) => hash == other.hash && types.AsSpan().SequenceEqual(other.types);

    public override bool Equals(object? obj) => obj is ArchetypeKey other && Equals(other);

    public override int GetHashCode() => hash;
}
