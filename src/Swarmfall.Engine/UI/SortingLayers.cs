namespace Swarmfall.Engine.UI;

/// <summary>
/// The named drawing layers, lowest first: "Default", then "Top" (lifted tutorial targets, open
/// drop-down lists). Within a layer a higher order draws later.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Default", "Top"];

    /// <summary>The layers in drawing order.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>Adds a layer above the others (nothing when it exists).</summary>
    public static void Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!Names.Contains(name))
        {
            Names.Add(name);
        }
    }

    /// <summary>The layer's place in drawing order; an unknown name draws as "Default".</summary>
    public static int Rank(string? name)
    {
        var index = name == null ? -1 : Names.IndexOf(name);
        return index < 0 ? 0 : index;
    }
}
