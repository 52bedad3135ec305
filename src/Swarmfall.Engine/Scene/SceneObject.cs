namespace Swarmfall.Engine.Scene;

/// <summary>
/// An object of the scene: a name, an active flag, a transform, a parent with ordered children and
/// the behaviours attached to it. Live objects belong to a <see cref="SceneWorld"/>; template objects
/// (made with <see cref="CreateTemplate"/> or under one) are patterns for instantiation and get no
/// life-cycle calls.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool persistent;

    /// <summary>A live object of the current world, last among the children of <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
        : this(parent?.World ?? SceneWorld.Current, name, parent?.IsTemplate ?? false)
    {
        if (parent != null)
        {
            if (parent.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot make \"{name}\" under the destroyed \"{parent.Name}\".");
            }
            Parent = parent;
            parent.children.Add(this);
        }
        else if (!IsTemplate)
        {
            World.AddRoot(this);
        }
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    private SceneObject(SceneWorld world, string name, bool template)
    {
        World = world;
        Name = name;
        IsTemplate = template;
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The world the object belongs to.</summary>
    public SceneWorld World { get; }

    /// <summary>True for pattern objects that are only copied, never run.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>True once the object has been destroyed (after the end of the frame of its Destroy).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call of Destroy until the object is gone; such objects get no more updates.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active (never for templates).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in sibling order (first is drawn first, last on top).</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The behaviours attached, in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>True when the object's root survives scene changes.</summary>
    public bool IsPersistent => Root.persistent;

    /// <summary>The topmost ancestor (the object itself for a root).</summary>
    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent != null)
            {
                node = node.Parent;
            }
            return node;
        }
    }

    /// <summary>Makes a template object: a pattern for <see cref="ScenePrefab"/>, never updated nor found.</summary>
    public static SceneObject CreateTemplate(string name) => new(SceneWorld.Current, name, template: true);

    internal static SceneObject CreateTemplateIn(SceneWorld world, string name) => new(world, name, template: true);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public SceneObject GetChild(int index) => children[index];

    /// <summary>The first child named <paramref name="name"/>, or a path of names ("Panel/Title").</summary>
    public SceneObject? FindChild(string name)
    {
        var node = this;
        foreach (var part in name.Split('/'))
        {
            node = node.children.Find(c => c.Name == part);
            if (node == null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>Sets the active flag; the object and its children get OnEnable or OnDisable as they change.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Lets this object's root survive scene changes.</summary>
    public void DontDestroyOnLoad() => Root.persistent = true;

    /// <inheritdoc />
    public override string ToString() => Name;

    private bool ComputeActiveInHierarchy() =>
        activeSelf && !IsTemplate && !IsDestroyed && (Parent == null || Parent.activeInHierarchy);
}
