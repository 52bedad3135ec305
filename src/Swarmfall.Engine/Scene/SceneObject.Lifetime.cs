namespace Swarmfall.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying)
        {
            return;
        }
        var subtree = new List<SceneObject>();
        CollectSubtree(subtree);
        foreach (var node in subtree)
        {
            node.IsDestroying = true;
        }
        if (IsTemplate)
        {
            DestroyImmediate();
            return;
        }
        World.ScheduleDestroy(this);
    }

    /// <summary>Destroys <paramref name="target"/> at the end of the frame; nothing for null.</summary>
    public static void Destroy(SceneObject? target) => target?.Destroy();

    /// <summary>
    /// Destroys the object and its children now: OnDisable of the active behaviours, then OnDestroy of
    /// those that woke, parents before children; routines stop.
    /// </summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }
        var subtree = new List<SceneObject>();
        CollectSubtree(subtree);
        if (activeInHierarchy)
        {
            activeSelf = false;
            RefreshActive();
        }
        foreach (var node in subtree)
        {
            node.RunOnDestroy();
        }
        Siblings()?.Remove(this);
        Parent = null;
        foreach (var node in subtree)
        {
            node.IsDestroyed = true;
            node.IsDestroying = true;
            node.activeInHierarchy = false;
        }
    }

    /// <summary>True when <paramref name="target"/> is set and not destroyed.</summary>
    public static bool IsAlive(SceneObject? target) => target is { IsDestroyed: false };

    private void RunOnDestroy()
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            if (behaviour.Destroyed)
            {
                continue;
            }
            World.Routines.StopAll(behaviour);
            if (behaviour.Awoken)
            {
                SceneWorld.Call(behaviour, static b => b.InvokeOnDestroy(), "OnDestroy");
            }
            behaviour.Destroyed = true;
            World.NoteBehaviourDestroyed();
        }
    }

    // Brings the cached active-in-hierarchy flags up to date and runs the enable or disable
    // calls of every object whose flag changed, parents before children.
    internal void RefreshActive()
    {
        var changed = new List<SceneObject>();
        CollectActiveChanges(changed);
        foreach (var node in changed)
        {
            node.RunActivationCalls();
        }
    }

    private void CollectActiveChanges(List<SceneObject> changed)
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        changed.Add(this);
        foreach (var child in children)
        {
            child.CollectActiveChanges(changed);
        }
    }

    private void RunActivationCalls()
    {
        var active = activeInHierarchy;
        foreach (var behaviour in behaviours.ToArray())
        {
            // A call may have flipped the object again; the later refresh then runs the opposite calls.
            if (activeInHierarchy != active)
            {
                return;
            }
            if (active)
            {
                Activate(behaviour);
            }
            else
            {
                Deactivate(behaviour);
                World.Routines.StopAll(behaviour);
            }
        }
    }

    // Turns a template tree into live objects of its world under parent, then wakes it.
    internal void MakeLive(SceneObject? parent)
    {
        var subtree = new List<SceneObject>();
        CollectSubtree(subtree);
        foreach (var node in subtree)
        {
            node.IsTemplate = false;
            foreach (var behaviour in node.behaviours)
            {
                World.Register(behaviour);
            }
        }
        if (parent != null)
        {
            Parent = parent;
            parent.children.Add(this);
        }
        else
        {
            World.AddRoot(this);
        }
        RefreshActive();
    }
}
