namespace Tamber.Framework;

/// <summary>Scene form of <see cref="PlayerTag"/>: adds the mark to the converted entity.</summary>
public sealed class PlayerTagAuthoring : TagAuthoring<PlayerTag>;
