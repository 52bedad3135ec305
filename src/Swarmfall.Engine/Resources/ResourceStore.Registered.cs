using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Resources;

public sealed partial class ResourceStore
{
    private readonly Dictionary<string, ScenePrefab> prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), object> assets = [];
    private readonly List<Func<string, ScenePrefab?>> prefabSources = [];

    /// <summary>Registers the prefab loaded at <paramref name="path"/> ("Popups/PopupPause").</summary>
    public void RegisterPrefab(string path, ScenePrefab prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        prefabs[Normalise(path)] = prefab;
    }

    /// <summary>Registers a prefab built by <paramref name="build"/>, named after the last part of <paramref name="path"/>.</summary>
    public ScenePrefab RegisterPrefab(string path, Action<SceneObject> build)
    {
        var normalised = Normalise(path);
        var prefab = new ScenePrefab(normalised[(normalised.LastIndexOf('/') + 1)..], build);
        prefabs[normalised] = prefab;
        return prefab;
    }

    /// <summary>
    /// Adds a source asked for prefab paths that are not registered (layouts read from data files);
    /// it returns null for paths it does not know. Its prefabs are kept once made.
    /// </summary>
    public void AddPrefabSource(Func<string, ScenePrefab?> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        prefabSources.Add(source);
    }

    /// <summary>The prefab at <paramref name="path"/>; fails naming the path and where it was looked for.</summary>
    public ScenePrefab LoadPrefab(string path)
    {
        var normalised = Normalise(path);
        if (prefabs.TryGetValue(normalised, out var prefab))
        {
            return prefab;
        }
        foreach (var source in prefabSources)
        {
            if (source(normalised) is { } made)
            {
                prefabs[normalised] = made;
                return made;
            }
        }
        throw new ResourceNotFoundException(path, $"the prefabs registered in code and {prefabSources.Count} layout source(s) over {Root}");
    }

    /// <summary>True when <paramref name="path"/> names a registered prefab.</summary>
    public bool HasPrefab(string path) => prefabs.ContainsKey(Normalise(path));

    /// <summary>Registers an asset made in code (a sprite, a clip) under <paramref name="path"/>.</summary>
    public void Register<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        assets[(typeof(T), Normalise(path))] = asset;
    }

    /// <summary>
    /// The asset of type <typeparamref name="T"/> registered at <paramref name="path"/>; for strings, the
    /// text file there. Fails naming the path and where it was looked for.
    /// </summary>
    public T Load<T>(string path) where T : class
    {
        if (assets.TryGetValue((typeof(T), Normalise(path)), out var asset))
        {
            return (T)asset;
        }
        if (typeof(T) == typeof(string))
        {
            return (T)(object)LoadText(path);
        }
        throw new ResourceNotFoundException(path, $"the {typeof(T).Name} assets registered in code");
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
