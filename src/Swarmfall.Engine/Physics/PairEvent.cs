namespace Swarmfall.Engine.Physics;

/// <summary>One trigger contact of a step, its two bodies named by their stable keys.</summary>
internal readonly record struct PairEvent(ulong KeyA, ulong KeyB, TriggerState State);
