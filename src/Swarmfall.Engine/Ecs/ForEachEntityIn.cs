namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components read-only.</summary>
public delegate void ForEachEntityIn<T1>(Entity entity, in T1 c1);
