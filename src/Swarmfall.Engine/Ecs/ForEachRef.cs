namespace Swarmfall.Engine.Ecs;

/// <summary>Per-entity work for <see cref="EntityQuery"/>.ForEach: components by ref.</summary>
public delegate void ForEachRef<T1>(ref T1 c1);
