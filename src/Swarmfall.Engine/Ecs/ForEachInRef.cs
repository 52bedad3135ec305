namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components read-only, by ref.</summary>
public delegate void ForEachInRef<T1, T2>(in T1 c1, ref T2 c2);
