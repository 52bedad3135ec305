namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: each component by ref (a read-only kind comes as a copy that must stay unchanged).</summary>
public delegate void ForEachRef<T1>(ref T1 c1);
