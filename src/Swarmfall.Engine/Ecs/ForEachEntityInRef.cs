namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components read-only, by ref.</summary>
public delegate void ForEachEntityInRef<T1, T2>(Entity entity, in T1 c1, ref T2 c2);
