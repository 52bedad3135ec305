namespace Tamber.Framework;

/// <summary>Scene form of <see cref="EnemyTag"/>: adds the mark to the converted entity.</summary>
public sealed class EnemyTagAuthoring : TagAuthoring<EnemyTag>;
