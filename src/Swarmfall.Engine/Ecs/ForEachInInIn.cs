namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only, read-only, read-only.</summary>
public delegate void ForEachInInIn<T1, T2, T3>(in T1 c1, in T2 c2, in T3 c3);
