namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: each component by ref (a read-only kind comes as a copy that must stay unchanged).</summary>
public delegate void ForEachRefRef<T1, T2>(ref T1 c1, ref T2 c2);
