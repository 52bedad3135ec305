namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components by ref, by ref.</summary>
public delegate void ForEachEntityRefRef<T1, T2>(Entity entity, ref T1 c1, ref T2 c2);
