using System.Reflection;
using Swarmfall.Engine.Scene;

/// <summary>
/// The behaviours a scene file may name, by class name: every concrete behaviour of the game and of
/// the engine (camera, interface widgets). Tests add their own assemblies.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Type?> types = new(StringComparer.Ordinal);

    /// <summary>A catalog of the behaviours found in the given assemblies.</summary>
    public SceneCatalog(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type.IsSubclassOf(typeof(Behaviour)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
                {
                    // Two behaviours of one name are told apart by their full names only.
                    types[type.Name] = types.ContainsKey(type.Name) ? null : type;
                    types[type.FullName!] = type;
                }
            }
        }
    }

    /// <summary>The game's behaviours and the engine's.</summary>
    public static SceneCatalog Default { get; } = new(typeof(SceneCatalog).Assembly, typeof(Camera).Assembly);

    /// <summary>The behaviour type of a scene-file name (class name, or full name), or null when none or several are known.</summary>
    public Type? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>True when several behaviours share the class name <paramref name="name"/>.</summary>
    public bool IsAmbiguous(string name) => types.TryGetValue(name, out var type) && type == null;
}
