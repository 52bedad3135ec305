using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

/// <summary>
/// Holds the physics step and the collection of its contacts while the battle is paused, so a paused
/// battle changes nothing: no knocked-back enemy slides on and no crowd is pushed apart. Game time keeps
/// running during a pause, so without this the physics would go on stepping.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
[UpdateBefore(typeof(PhysicsStepSystem))]
public sealed class PhysicsPauseSystem : SystemBase
{
    private PhysicsStepSystem step = null!;
    private TriggerEventCollectionSystem collection = null!;
    private bool holding;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        RequireMatchingQueriesForUpdate = false;
        step = World.GetOrCreateSystem<PhysicsStepSystem>();
        collection = World.GetOrCreateSystem<TriggerEventCollectionSystem>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Only the change of the flag switches them, so a step disabled by someone else stays disabled.
        if (EnviromentStatic.paused == holding)
        {
            return;
        }
        holding = EnviromentStatic.paused;
        step.Enabled = !holding;
        collection.Enabled = !holding;
    }
}
