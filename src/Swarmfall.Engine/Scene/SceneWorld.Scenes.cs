namespace Swarmfall.Engine.Scene;

public sealed partial class SceneWorld
{
    private readonly Dictionary<string, Action> sceneBuilders = new(StringComparer.Ordinal);
    private string? pendingScene;

    /// <summary>The name of the scene loaded last ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The names of the registered scenes.</summary>
    public IReadOnlyCollection<string> SceneNames => sceneBuilders.Keys;

    /// <summary>Raised after a scene has been loaded, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers the code that builds the scene <paramref name="name"/> (replacing an earlier one).</summary>
    public void RegisterScene(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        sceneBuilders[name] = build;
    }

    /// <summary>
    /// Loads a registered scene: every object not kept by DontDestroyOnLoad is destroyed, then the scene
    /// is built. Called during a frame it happens at the end of that frame; otherwise at once.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene \"{name}\" is not registered (known: {string.Join(", ", sceneBuilders.Keys)}).", nameof(name));
        }
        if (InFrame)
        {
            pendingScene = name;
            return;
        }
        ApplySceneLoad(name);
    }

    /// <summary>Runs a scene load that was asked for during the frame.</summary>
    internal void ApplyPendingSceneLoad()
    {
        if (pendingScene is { } name)
        {
            pendingScene = null;
            ApplySceneLoad(name);
        }
    }

    private void ApplySceneLoad(string name)
    {
        foreach (var root in Roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                root.DestroyImmediate();
            }
        }
        FlushDestroys();
        ActiveSceneName = name;
        sceneBuilders[name]();
        SceneLoaded?.Invoke(name);
    }
}
