using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The contact work of one physics step over plain arrays: fill <see cref="Bodies"/>, call
/// <see cref="Step"/>, then read the trigger events and the separation pushes.
/// </summary>
internal sealed class PhysicsSpace
{
    private readonly ContactFinder finder;
    private readonly PairTracker tracker = new();
    private readonly SoftSeparation separation = new();

    public PhysicsSpace() => finder = new ContactFinder(Phases);

    /// <summary>How long each part of the steps took.</summary>
    public StepPhaseClock Phases { get; } = new();

    /// <summary>This step's bodies.</summary>
    public BodyList Bodies { get; } = new();

    /// <summary>The side of a broad-phase cell; 0 chooses it each step from the bodies' sizes.</summary>
    public float CellSize { get; set; }

    /// <summary>The trigger events of the latest step.</summary>
    public ReadOnlySpan<PairEvent> Events => tracker.Events;

    /// <summary>The number of trigger pairs overlapping in the latest step.</summary>
    public int TriggerOverlaps => tracker.OverlapCount;

    /// <summary>The number of separating pairs overlapping in the latest step.</summary>
    public int SeparationOverlaps => finder.SeparationPairs.Count;

    /// <summary>How far each body of the latest step is pushed by soft separation.</summary>
    public ReadOnlySpan<Vector2> Pushes => separation.Pushes(Bodies.Count);

    /// <summary>The same pushes as an array a job can hold (only the first <see cref="BodyList.Count"/> count).</summary>
    public Vector2[] PushArray => separation.PushArray;

    /// <summary>Finds the overlaps of <see cref="Bodies"/>, updates the pairs' states and the pushes.</summary>
    public void Step()
    {
        Bodies.Measure();
        finder.Find(Bodies, CellSize > 0f ? CellSize : Bodies.TypicalSize());
        tracker.Update(Bodies, finder.TriggerPairs);
        Phases.Lap(StepPhase.PairStates);
        separation.Apply(Bodies, finder.SeparationPairs);
        Phases.Lap(StepPhase.Separation);
    }
}
