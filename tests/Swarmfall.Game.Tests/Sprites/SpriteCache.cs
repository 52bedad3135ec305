namespace Swarmfall.Game.Tests.Sprites;

/// <summary>The sprite cache is one per process: tests that bake or clear it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpriteCache
{
    public const string Name = "Sprite cache";
}
