using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Runs its members zero or more times per frame, each time with the fixed step as delta time
/// (1/60 s, at most 5 steps a frame). Physics registers here with OrderFirst.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup), OrderFirst = true)]
public sealed class FixedStepSimulationGroup : ComponentSystemGroup
{
    /// <summary>The accumulator that decides how many steps a frame runs.</summary>
    public FixedStepAccumulator Accumulator { get; set; } = new();

    /// <summary>The number of steps the last frame ran.</summary>
    public int StepsLastFrame { get; private set; }

    protected override void OnUpdate()
    {
        var steps = Accumulator.Advance(World.DeltaTime);
        StepsLastFrame = steps;
        for (var i = 0; i < steps; i++)
        {
            using (World.FixedStepScope(Accumulator.Step))
            {
                UpdateMembers();
            }
        }
    }
}
