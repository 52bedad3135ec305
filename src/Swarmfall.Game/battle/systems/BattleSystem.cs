using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

/// <summary>
/// A battle system: its per-frame step does nothing while <see cref="EnviromentStatic.paused"/> is set,
/// which is how a match is paused. (The sprite systems derive from <see cref="SystemBase"/> instead:
/// animations go on while paused.)
/// </summary>
public abstract class BattleSystem : SystemBase
{
    /// <inheritdoc />
    protected sealed override void OnUpdate()
    {
        if (EnviromentStatic.paused)
        {
            return;
        }
        OnBattleUpdate();
    }

    /// <summary>The per-frame step of an unpaused battle.</summary>
    protected abstract void OnBattleUpdate();

    /// <summary>Whose trigger-event buffers may hold entries now (anyone's in a world without the trigger collection).</summary>
    protected TriggerEventOwners ContactOwners() => World.GetExistingSystem<TriggerEventCollectionSystem>()?.Owners() ?? default;
}
