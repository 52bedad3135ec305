using System.Collections.Concurrent;

namespace Swarmfall.Engine.Rendering;

/// <summary>Numbers standing for shader property names, so per-draw lookups compare integers.</summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int next;

    /// <summary>The uv transform of the main texture: uv × (x, y) + (z, w).</summary>
    public static readonly int MainTexUv = ToId("_MainTex_UV");

    /// <summary>The hit tint: it lightens the texel by its rgb × alpha.</summary>
    public static readonly int Hit = ToId("_Hit");

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, _ => Interlocked.Increment(ref next));
    }
}
