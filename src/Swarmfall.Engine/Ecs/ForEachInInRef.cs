namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only, read-only, by ref.</summary>
public delegate void ForEachInInRef<T1, T2, T3>(in T1 c1, in T2 c2, ref T3 c3);
