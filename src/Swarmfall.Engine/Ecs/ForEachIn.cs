namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only.</summary>
public delegate void ForEachIn<T1>(in T1 c1);
