namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The last member of the simulation group: plays back, in creation order, every command buffer
/// handed out since its previous update (also those filled in the fixed step), then reuses them.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup), OrderLast = true)]
public sealed class EndSimulationEntityCommandBufferSystem : SystemBase
{
    private readonly List<EntityCommandBuffer> pending = [];
    private readonly Stack<EntityCommandBuffer> spare = new();

    /// <summary>A buffer to fill during this frame; it plays back at the end of the simulation group. Do not keep it.</summary>
    public EntityCommandBuffer CreateCommandBuffer()
    {
        var buffer = spare.Count > 0 ? spare.Pop() : new EntityCommandBuffer();
        pending.Add(buffer);
        return buffer;
    }

    protected override void OnUpdate()
    {
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                pending[i].Playback(EntityManager);
            }
        }
        finally
        {
            foreach (var buffer in pending)
            {
                buffer.Clear();
                spare.Push(buffer);
            }
            pending.Clear();
        }
    }
}
