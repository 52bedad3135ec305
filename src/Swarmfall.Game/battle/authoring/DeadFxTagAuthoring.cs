namespace Tamber.Framework;

/// <summary>Scene form of <see cref="DeadFxTag"/>: adds the mark to the converted entity.</summary>
public sealed class DeadFxTagAuthoring : TagAuthoring<DeadFxTag>;
