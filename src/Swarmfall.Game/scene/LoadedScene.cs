using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

/// <summary>A scene file built into the scene world and converted into the battle world.</summary>
public sealed class LoadedScene
{
    private readonly Dictionary<string, SceneObject> objects;
    private readonly Dictionary<string, Entity> entities;

    internal LoadedScene(string file, Dictionary<string, SceneObject> objects, IReadOnlyDictionary<SceneObject, Entity> converted)
    {
        File = file;
        this.objects = objects;
        entities = converted.ToDictionary(pair => pair.Key.Name, pair => pair.Value, StringComparer.Ordinal);
    }

    /// <summary>The scene file it came from.</summary>
    public string File { get; }

    /// <summary>The live objects of the scene (templates are not among them).</summary>
    public IEnumerable<SceneObject> Objects => objects.Values.Where(static o => !o.IsTemplate);

    /// <summary>The number of objects converted into entities, templates included.</summary>
    public int EntityCount => entities.Count;

    /// <summary>The object of that name (live or template); fails naming it when there is none.</summary>
    public SceneObject Object(string name) =>
        objects.TryGetValue(name, out var found) ? found : throw new KeyNotFoundException($"The scene {File} has no object \"{name}\".");

    /// <summary>The entity converted from the object of that name; fails naming it when that object was not converted.</summary>
    public Entity EntityOf(string name) =>
        entities.TryGetValue(name, out var found) ? found : throw new KeyNotFoundException($"The object \"{name}\" of {File} was not converted.");
}
