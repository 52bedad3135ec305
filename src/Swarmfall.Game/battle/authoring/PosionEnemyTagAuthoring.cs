namespace Tamber.Framework;

/// <summary>Scene form of <see cref="PosionEnemyTag"/>: adds the mark to the converted entity.</summary>
public sealed class PosionEnemyTagAuthoring : TagAuthoring<PosionEnemyTag>;
