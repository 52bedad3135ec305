namespace Tamber.Framework;

/// <summary>Scene form of <see cref="Skill11RadiusDamageTag"/>: adds the mark to the converted entity.</summary>
public sealed class Skill11RadiusDamageTagAuthoring : TagAuthoring<Skill11RadiusDamageTag>;
