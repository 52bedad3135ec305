namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BoomOfBallTag"/>: adds the mark to the converted entity.</summary>
public sealed class BoomOfBallTagAuthoring : TagAuthoring<BoomOfBallTag>;
