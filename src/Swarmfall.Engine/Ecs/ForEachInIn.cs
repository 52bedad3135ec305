namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only, read-only.</summary>
public delegate void ForEachInIn<T1, T2>(in T1 c1, in T2 c2);
