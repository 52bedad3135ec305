namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    private int playbackCounter;
    private int currentPlayback;

    internal int BeginPlayback()
    {
        if (currentPlayback != 0)
        {
            throw new InvalidOperationException("A command buffer is already playing back into this world.");
        }
        if (IterationDepth > 0)
        {
            throw new InvalidOperationException(
                "A command buffer cannot play back while a query is being iterated on the main thread.");
        }
        currentPlayback = ++playbackCounter;
        return currentPlayback;
    }

    internal void EndPlayback() => currentPlayback = 0;

    /// <summary>True when the entity was destroyed by the given playback (so later commands on it are moot).</summary>
    internal bool WasDestroyedByPlayback(Entity entity, int playback) =>
        entity.Index > 0 && entity.Index < nextSlot
        && locations[entity.Index].DestroyedByPlayback == playback && locations[entity.Index].Version > entity.Version;
}
