namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The per-frame group that <see cref="World.Update"/> runs: the fixed-step group first, then the
/// other systems, then the end-of-simulation command buffers are played back.
/// </summary>
public sealed class SimulationSystemGroup : ComponentSystemGroup
{
}
