namespace Tamber.Framework;

/// <summary>Scene form of <see cref="SkillRotateTag"/>: adds the mark to the converted entity.</summary>
public sealed class SkillRotateTagAuthoring : TagAuthoring<SkillRotateTag>;
