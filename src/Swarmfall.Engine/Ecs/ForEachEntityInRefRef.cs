namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components read-only, by ref, by ref.</summary>
public delegate void ForEachEntityInRefRef<T1, T2, T3>(Entity entity, in T1 c1, ref T2 c2, ref T3 c3);
