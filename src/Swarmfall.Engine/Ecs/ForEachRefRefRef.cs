namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: each component by ref (a read-only kind comes as a copy that must stay unchanged).</summary>
public delegate void ForEachRefRefRef<T1, T2, T3>(ref T1 c1, ref T2 c2, ref T3 c3);
