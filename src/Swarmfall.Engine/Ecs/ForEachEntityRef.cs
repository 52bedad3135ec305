namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach with the entity handle: components by ref.</summary>
public delegate void ForEachEntityRef<T1>(Entity entity, ref T1 c1);
