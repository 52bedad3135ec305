namespace Tamber.Framework;

/// <summary>Scene form of <see cref="EnemyDeadEffectData"/>: adds the mark to the converted entity.</summary>
public sealed class EnemyDeadEffectDataAuthoring : TagAuthoring<EnemyDeadEffectData>;
