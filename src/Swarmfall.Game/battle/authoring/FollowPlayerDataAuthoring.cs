namespace Tamber.Framework;

/// <summary>Scene form of <see cref="FollowPlayerData"/>: adds the mark to the converted entity.</summary>
public sealed class FollowPlayerDataAuthoring : TagAuthoring<FollowPlayerData>;
