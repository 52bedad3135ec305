namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components by ref, by ref.</summary>
public delegate void ForEachRefRef<T1, T2>(ref T1 c1, ref T2 c2);
