namespace Swarmfall.Bench.Physics;

/// <summary>One physics engine stepping the benchmark crowd.</summary>
internal interface ICrowdRunner
{
    /// <summary>Bounces the velocities at the edges, then runs one fixed step.</summary>
    void Step();

    /// <summary>Overlapping pairs with at least one trigger, as the engine last saw them.</summary>
    int CountTriggerContacts();
}
