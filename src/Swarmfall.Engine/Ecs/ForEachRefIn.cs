namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components by ref, read-only.</summary>
public delegate void ForEachRefIn<T1, T2>(ref T1 c1, in T2 c2);
