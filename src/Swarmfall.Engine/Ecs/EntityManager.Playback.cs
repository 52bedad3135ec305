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
        // A job may still be recording into the buffer: its commands must all be in before the merge.
        CompleteAllJobs();
        currentPlayback = ++playbackCounter;
        return currentPlayback;
    }

    internal void EndPlayback() => currentPlayback = 0;

    /// <summary>
    /// True when this very entity (not an older holder of its slot) was destroyed by the given
    /// playback, so later commands on it are moot.
    /// </summary>
    internal bool WasDestroyedByPlayback(Entity entity, int playback)
    {
        if (entity.Index <= 0 || entity.Index >= nextSlot)
        {
            return false;
        }
        ref var location = ref locations[entity.Index];
        return location.DestroyedByPlayback == playback
            && entity.Version >= location.FirstVersionDestroyedByPlayback && entity.Version < location.Version;
    }
}
