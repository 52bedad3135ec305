namespace Swarmfall.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Attaches a new <typeparamref name="T"/>; on an active object it gets Awake and OnEnable at once.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    /// <summary>Attaches a behaviour made by the caller (not attached anywhere yet).</summary>
    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.SceneObject != null)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already attached to \"{behaviour.SceneObject.Name}\".");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"\"{Name}\" has been destroyed.");
        }
        behaviour.SceneObject = this;
        behaviours.Add(behaviour);
        if (!IsTemplate)
        {
            World.Register(behaviour);
        }
        if (activeInHierarchy)
        {
            Activate(behaviour);
        }
        return behaviour;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found && !behaviour.Destroyed)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every behaviour of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetBehaviours<T>() where T : class =>
        [.. behaviours.Where(b => !b.Destroyed).OfType<T>()];

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var nodes = new List<SceneObject>();
        CollectSubtree(nodes);
        return [.. nodes.Where(n => includeInactive || n.activeInHierarchy || n.IsTemplate).SelectMany(n => n.GetBehaviours<T>())];
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor, nearest first.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetBehaviour<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // Runs Awake (once) and OnEnable (when enabled) of a behaviour on an active object.
    private void Activate(Behaviour behaviour)
    {
        if (behaviour.Destroyed)
        {
            return;
        }
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            SceneWorld.Call(behaviour, static b => b.InvokeAwake(), "Awake");
        }
        if (behaviour.Enabled && !behaviour.EnableCalled && activeInHierarchy && !behaviour.Destroyed)
        {
            behaviour.EnableCalled = true;
            SceneWorld.Call(behaviour, static b => b.InvokeOnEnable(), "OnEnable");
        }
    }

    private static void Deactivate(Behaviour behaviour)
    {
        if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            SceneWorld.Call(behaviour, static b => b.InvokeOnDisable(), "OnDisable");
        }
    }

    internal void BehaviourEnabledChanged(Behaviour behaviour)
    {
        if (!activeInHierarchy || !behaviour.Awoken || behaviour.Destroyed)
        {
            return;
        }
        if (behaviour.Enabled)
        {
            Activate(behaviour);
        }
        else
        {
            Deactivate(behaviour);
        }
    }
}
