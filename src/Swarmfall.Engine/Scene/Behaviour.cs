using System.Collections;
using Swarmfall.Engine.Routines;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// A piece of behaviour attached to a <see cref="Scene.SceneObject"/>. Life-cycle: <see cref="Awake"/>
/// when its object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> on every activation
/// change of the object, a parent or the behaviour, <see cref="Start"/> once before its first
/// <see cref="Update"/>, <see cref="LateUpdate"/> after all updates, <see cref="OnDestroy"/> at the end.
/// Build in Awake, start animations in Start, per-frame work in Update; no work in constructors.
/// </summary>
public abstract class Behaviour : IRoutineOwner
{
    private bool enabled = true;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether this behaviour takes part in updates; changing it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            SceneObject?.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject is { ActiveInHierarchy: true };

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    // True between an OnEnable and its OnDisable.
    internal bool EnableCalled { get; set; }

    internal bool Destroyed { get; set; }

    int IRoutineOwner.RunningRoutines { get; set; }

    /// <summary>The first <typeparamref name="T"/> among the loaded objects of the current world.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneObject.FindObjectOfType<T>(includeInactive);

    /// <summary>Destroys <paramref name="target"/> at the end of the frame; nothing for null.</summary>
    public static void Destroy(SceneObject? target) => target?.Destroy();

    /// <summary>Lets <paramref name="target"/>'s root survive scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.DontDestroyOnLoad();
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    /// <summary>
    /// Starts a routine on this behaviour: it runs at once up to its first wait and stops when the
    /// object is deactivated or destroyed. On an inactive object nothing starts and an error is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runner = SceneObject.World.Routines;
        if (!SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed)
        {
            Log.Error($"Routine not started: \"{SceneObject.Name}\" is inactive.");
            var dead = runner.Start(Empty(), this);
            return dead;
        }
        return runner.Start(routine, this);
    }

    /// <summary>Stops one routine of this behaviour (nothing for null or a finished one).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routines of this behaviour that were started with <paramref name="body"/>.</summary>
    public void StopRoutine(IEnumerator? body)
    {
        if (body != null)
        {
            SceneObject.World.Routines.StopWhere(this, body);
        }
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    /// <summary>Called once, when the object is first active (even if this behaviour is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active, in creation order.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates, routines, tweens and the simulation.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the object is destroyed (only if Awake ran).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application gained (true) or lost (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    // A detached field-by-field copy for instantiation, with the life-cycle state of a new behaviour.
    internal Behaviour CopyForInstantiate()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.SceneObject = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnableCalled = false;
        copy.Destroyed = false;
        ((IRoutineOwner)copy).RunningRoutines = 0;
        return copy;
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
