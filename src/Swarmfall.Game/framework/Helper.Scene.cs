using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>Every descendant of <paramref name="parent"/>, depth first, parents before their children.</summary>
    public static List<SceneObject> GetAllTransforms(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var all = new List<SceneObject>();
        AddDescendants(parent, all);
        return all;
    }

    /// <summary>Kept for callers of the framework; there is no console of our own to clear.</summary>
    public static void ClearLog()
    {
    }

    private static void AddDescendants(SceneObject node, List<SceneObject> all)
    {
        foreach (var child in node.Children)
        {
            all.Add(child);
            AddDescendants(child, all);
        }
    }
}
