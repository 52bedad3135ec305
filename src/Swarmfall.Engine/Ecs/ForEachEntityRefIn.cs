namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components by ref, read-only.</summary>
public delegate void ForEachEntityRefIn<T1, T2>(Entity entity, ref T1 c1, in T2 c2);
