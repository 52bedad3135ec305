namespace Swarmfall.Game.Tests.Profile;

/// <summary>The profile tests share the one profile manager, the hub and the shared generator: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProfileCollection
{
    /// <summary>Name of the collection.</summary>
    public const string Name = "Profile";
}
