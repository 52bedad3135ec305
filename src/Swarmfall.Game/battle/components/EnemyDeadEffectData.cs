namespace Tamber.Framework;

/// <summary>Carried by some templates as a marker of a death effect; no battle system reads it.</summary>
public struct EnemyDeadEffectData
{
}
