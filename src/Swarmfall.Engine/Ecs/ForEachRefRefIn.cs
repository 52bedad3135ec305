namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components by ref, by ref, read-only.</summary>
public delegate void ForEachRefRefIn<T1, T2, T3>(ref T1 c1, ref T2 c2, in T3 c3);
