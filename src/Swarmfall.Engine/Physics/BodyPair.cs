namespace Swarmfall.Engine.Physics;

/// <summary>Two bodies of one step, by their index in the <see cref="BodyList"/>.</summary>
internal readonly record struct BodyPair(int A, int B);
