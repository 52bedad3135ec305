using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The physics step, first in the fixed-step group: moves bodies by their velocities and damps
/// them, finds the overlaps of trigger pairs whose filters agree, works out Enter, Stay and Exit,
/// and pushes overlapping solid dynamic bodies softly apart. <see cref="TriggerEventCollectionSystem"/>
/// then writes the events into the buffers.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
public sealed partial class PhysicsStepSystem : SystemBase
{
    private readonly PhysicsSpace space = new();
    private readonly LeftOutBodies leftOut = new();
    private EntityQuery colliders = null!;
    private EntityQuery movers = null!;
    private TriggerEvent[] events = new TriggerEvent[64];
    private int eventCount;

    /// <summary>The trigger events of the latest step: the overlaps, then the pairs that ended.</summary>
    public ReadOnlySpan<TriggerEvent> Events => events.AsSpan(0, eventCount);

    /// <summary>How long each part of the steps took (for benchmarks).</summary>
    public StepPhaseClock Phases => space.Phases;

    /// <summary>The number of trigger pairs overlapping in the latest step.</summary>
    public int TriggerOverlaps => space.TriggerOverlaps;

    /// <summary>The number of separating pairs overlapping in the latest step.</summary>
    public int SeparationOverlaps => space.SeparationOverlaps;

    /// <summary>The side of a broad-phase cell; 0 (the default) chooses it each step from the bodies' sizes.</summary>
    public float CellSize
    {
        get => space.CellSize;
        set => space.CellSize = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be finite and not negative.");
    }

    /// <summary>Where a body left out for bad values is reported, once (the engine's error log by default).</summary>
    public Action<string> Report
    {
        get => leftOut.Report;
        set => leftOut.Report = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void OnCreate()
    {
        RequireMatchingQueriesForUpdate = false;
        colliders = GetEntityQuery(new EntityQueryBuilder().WithAllRW<LocalTransform>().WithAll<Collider>());
        movers = GetEntityQuery(new EntityQueryBuilder().WithAllRW<LocalTransform>().WithAllRW<PhysicsVelocity>().WithNone<Collider>());
    }

    protected override void OnUpdate()
    {
        var dt = DeltaTime;
        Phases.BeginStep();
        leftOut.Forget(EntityManager);
        MoveBodiesWithoutColliders(dt);
        Phases.Lap(StepPhase.MoveFree);
        MoveAndGatherColliders(dt);
        Phases.Lap(StepPhase.Gather);
        space.Step();
        ApplySeparation();
        PublishEvents();
        Phases.Lap(StepPhase.WriteBack);
    }

    private void MoveBodiesWithoutColliders(float dt)
    {
        var job = new MoveJob { Dt = dt, LeftOut = leftOut };
        movers.Run(ref job);
    }

    private void MoveAndGatherColliders(float dt)
    {
        // Body i is the query's row i, so the chunks fill the list side by side and the order
        // never depends on the thread count.
        space.Bodies.Clear();
        space.Bodies.Resize(colliders.CalculateEntityCount());
        colliders.ScheduleParallel(new GatherJob { Dt = dt, LeftOut = leftOut, Bodies = space.Bodies }).Complete();
    }

    private void ApplySeparation()
    {
        var job = new PushJob { Pushes = space.PushArray };
        colliders.ScheduleParallel(job).Complete();
    }

    private void PublishEvents()
    {
        var found = space.Events;
        if (events.Length < found.Length)
        {
            events = new TriggerEvent[found.Length * 2];
        }
        for (var i = 0; i < found.Length; i++)
        {
            events[i] = new TriggerEvent(EntityKey.ToEntity(found[i].KeyA), EntityKey.ToEntity(found[i].KeyB), found[i].State);
        }
        eventCount = found.Length;
    }
}
