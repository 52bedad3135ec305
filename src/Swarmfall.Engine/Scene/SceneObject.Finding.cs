namespace Swarmfall.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>The first <typeparamref name="T"/> among the loaded objects of the current world, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneWorld.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> among the loaded objects of the current world, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneWorld.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>The first active object named <paramref name="name"/> in the current world, depth first.</summary>
    public static SceneObject? Find(string name) => SceneWorld.Current.Find(name);

    /// <summary>
    /// A copy of <paramref name="original"/> (a template or a live object, of any world) and its children under
    /// <paramref name="parent"/>, keeping local transforms; the copies then wake (Awake, OnEnable).
    /// References between behaviours and objects inside the copied tree point into the copy.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = TreeCloner.Clone(original, parent?.World ?? SceneWorld.Current);
        copy.AttachLive(parent);
        return copy;
    }

    /// <summary>Lets <paramref name="target"/>'s root survive scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.DontDestroyOnLoad();

    // A fresh template copy of this object and its children, behaviours not yet awake.
    internal SceneObject CloneNode(SceneWorld world, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, Name, template: true)
        {
            activeSelf = activeSelf,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
        };
        map[this] = copy;
        if (parent != null)
        {
            copy.Parent = parent;
            parent.children.Add(copy);
        }
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.Destroyed)
            {
                var twin = behaviour.CopyForInstantiate();
                map[behaviour] = twin;
                twin.SceneObject = copy;
                copy.behaviours.Add(twin);
            }
        }
        foreach (var child in children)
        {
            child.CloneNode(world, copy, map);
        }
        return copy;
    }

    // Attaches a template root under a live parent and brings it to life.
    internal void AttachLive(SceneObject? parent)
    {
        if (parent is { IsTemplate: true } || parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot instantiate \"{Name}\" under the template or destroyed \"{parent.Name}\".");
        }
        if (parent != null && parent.World != World)
        {
            throw new InvalidOperationException($"\"{parent.Name}\" belongs to another world than \"{Name}\".");
        }
        MakeLive(parent);
    }
}
