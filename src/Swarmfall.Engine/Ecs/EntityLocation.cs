namespace Swarmfall.Engine.Ecs;

/// <summary>Where an entity slot's data lives; <see cref="Chunk"/> is null for a free slot.</summary>
internal struct EntityLocation
{
    public Chunk? Chunk;
    public int Row;
    public int Version;

    /// <summary>The command-buffer playback that destroyed the entity last held here (0 for none).</summary>
    public int DestroyedByPlayback;

    /// <summary>
    /// The oldest version that <see cref="DestroyedByPlayback"/> destroyed here: that playback destroyed
    /// every version from it up to (not including) <see cref="Version"/>, older ones were gone before.
    /// </summary>
    public int FirstVersionDestroyedByPlayback;
}
