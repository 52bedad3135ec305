namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: each component by ref (a read-only kind comes as a copy that must stay unchanged).</summary>
public delegate void ForEachEntityRefRef<T1, T2>(Entity entity, ref T1 c1, ref T2 c2);
