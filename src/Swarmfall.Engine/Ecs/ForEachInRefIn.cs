namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only, by ref, read-only.</summary>
public delegate void ForEachInRefIn<T1, T2, T3>(in T1 c1, ref T2 c2, in T3 c3);
