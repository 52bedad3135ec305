using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// Everything one running game keeps of its scene: the loaded objects and behaviours in creation order,
/// its clocks, routines and tweens, the screen, the main camera and the scenes it can load. A new world
/// becomes the current one of its flow (the program, or the test that made it).
/// </summary>
public sealed partial class SceneWorld
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<SceneObject> pendingDestroys = [];
    private Camera? mainCamera;
    private bool behavioursDestroyed;

    /// <summary>A world on <paramref name="clock"/> (a new one when null); it becomes <see cref="Current"/>.</summary>
    public SceneWorld(GameClock? clock = null)
    {
        Clock = clock ?? new GameClock();
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
        MakeCurrent();
    }

    /// <summary>The world of the running game; one part of <see cref="EngineContext"/> (throws when none was made).</summary>
    public static SceneWorld Current => EngineContext.Current.Scene;

    /// <summary>The world's clocks.</summary>
    public GameClock Clock { get; }

    /// <summary>The world's routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The world's tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The screen the world is shown on.</summary>
    public ScreenSettings Screen { get; } = new();

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>True while <see cref="FrameLoop.RunFrame"/> runs a frame of this world.</summary>
    public bool InFrame { get; internal set; }

    /// <summary>The camera the game draws with: the one set, else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera is not { Destroyed: false, IsActiveAndEnabled: true })
            {
                mainCamera = FindObjectOfType<Camera>();
            }
            return mainCamera;
        }
        set => mainCamera = value;
    }

    /// <summary>
    /// When set, a failure inside a behaviour's call propagates instead of being logged (for tests that
    /// want faults loud); by default it is logged and the frame goes on.
    /// </summary>
    public bool RethrowBehaviourErrors { get; set; }

    internal List<SceneObject> Roots { get; } = [];

    /// <summary>Makes this world (and its clock) the current ones of the calling flow.</summary>
    public void MakeCurrent() => EngineContext.SetScene(this);

    /// <summary>The first <typeparamref name="T"/> among the loaded objects, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found && IsFindable(behaviour, includeInactive))
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> among the loaded objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        [.. behaviours.Where(b => IsFindable(b, includeInactive)).OfType<T>()];

    /// <summary>The first active object named <paramref name="name"/>, depth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        var nodes = new List<SceneObject>();
        foreach (var root in Roots)
        {
            root.CollectSubtree(nodes);
        }
        return nodes.Find(n => n.Name == name && n.ActiveInHierarchy && !n.IsDestroying);
    }

    internal void AddRoot(SceneObject root) => Roots.Add(root);

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void ScheduleDestroy(SceneObject target) => pendingDestroys.Add(target);

    /// <summary>Destroys the objects whose Destroy was called, as at the end of a frame.</summary>
    public void FlushDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var target in batch)
            {
                target.DestroyImmediate();
            }
        }
        if (behavioursDestroyed)
        {
            behavioursDestroyed = false;
            behaviours.RemoveAll(static b => b.Destroyed);
        }
    }

    internal void NoteBehaviourDestroyed() => behavioursDestroyed = true;

    // Runs one life-cycle call, reporting a failure to the log without stopping the frame. Content the
    // program cannot start without is the exception: running on without it would only hide the failure.
    internal static void Call(Behaviour behaviour, Action<Behaviour> call, string what)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error) when (error is not Resources.RequiredContentException && behaviour.SceneObject?.World.RethrowBehaviourErrors != true)
        {
            Log.Exception(error, $"{behaviour.GetType().Name}.{what} on \"{behaviour.SceneObject?.Name}\"");
        }
    }

    private static bool IsFindable(Behaviour behaviour, bool includeInactive) =>
        !behaviour.Destroyed && !behaviour.SceneObject.IsDestroying
        && (includeInactive || behaviour.SceneObject.ActiveInHierarchy);
}
