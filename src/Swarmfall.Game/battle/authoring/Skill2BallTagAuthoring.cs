namespace Tamber.Framework;

/// <summary>Scene form of <see cref="Skill2BallTag"/>: adds the mark to the converted entity.</summary>
public sealed class Skill2BallTagAuthoring : TagAuthoring<Skill2BallTag>;
