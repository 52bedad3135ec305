namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components by ref, read-only, by ref.</summary>
public delegate void ForEachEntityRefInRef<T1, T2, T3>(Entity entity, ref T1 c1, in T2 c2, ref T3 c3);
