namespace Tamber.Framework;

/// <summary>Marks an entity removed once its sprite animation completes (a dead enemy, a one-shot effect).</summary>
public struct DeadFxTag
{
}
