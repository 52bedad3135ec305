namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Per-entity work written as a struct over one chunk at a time: take the columns as spans and
/// loop. Being a struct, the call is specialised and inlined, with no per-entity virtual call.
/// </summary>
public interface IJobChunk
{
    /// <summary>Processes the entities of one chunk.</summary>
    void Execute(in EntityChunk chunk);
}
