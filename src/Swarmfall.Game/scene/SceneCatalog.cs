using System.Reflection;
using Swarmfall.Engine.Scene;

/// <summary>
/// The behaviours a scene file may name, by class name: every concrete behaviour of the game and the
/// engine's camera. Tests add their own assemblies.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    /// <summary>A catalog of the behaviours found in the given assemblies.</summary>
    public SceneCatalog(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type.IsSubclassOf(typeof(Behaviour)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
                {
                    types[type.Name] = type;
                }
            }
        }
    }

    /// <summary>The game's behaviours and the engine's camera.</summary>
    public static SceneCatalog Default { get; } = new(typeof(SceneCatalog).Assembly, typeof(Camera).Assembly);

    /// <summary>The behaviour type of a scene-file name, or null when none is known.</summary>
    public Type? Find(string name) => types.GetValueOrDefault(name);
}
