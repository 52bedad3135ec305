namespace Tamber.Framework;

/// <summary>Scene form of <see cref="SkillPlayerTag"/>: adds the mark to the converted entity.</summary>
public sealed class SkillPlayerTagAuthoring : TagAuthoring<SkillPlayerTag>;
