namespace Swarmfall.Engine.Scene;

/// <summary>
/// A pattern of an object tree to instantiate: either a builder that fills a fresh template root each
/// time, or a stored template tree that is copied. Either way the new tree is complete (fields set,
/// children made) before any of its behaviours wakes.
/// </summary>
public sealed class ScenePrefab
{
    private readonly Action<SceneObject>? build;
    private readonly SceneObject? template;

    /// <summary>A prefab that runs <paramref name="build"/> on a fresh template root named <paramref name="name"/>.</summary>
    public ScenePrefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    private ScenePrefab(SceneObject template)
    {
        Name = template.Name;
        this.template = template;
    }

    /// <summary>The name every instance gets.</summary>
    public string Name { get; }

    /// <summary>A prefab that copies <paramref name="template"/> (a template object tree).</summary>
    public static ScenePrefab FromTemplate(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"\"{template.Name}\" is a live object; build prefab trees with SceneObject.CreateTemplate.", nameof(template));
        }
        return new ScenePrefab(template);
    }

    /// <summary>Makes a live instance, last among the children of <paramref name="parent"/> (a root when null).</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        if (template != null)
        {
            return SceneObject.Instantiate(template, parent);
        }
        var root = SceneObject.CreateTemplateIn(parent?.World ?? SceneWorld.Current, Name);
        build!(root);
        root.AttachLive(parent);
        return root;
    }
}
