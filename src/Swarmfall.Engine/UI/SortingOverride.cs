using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Draws its node and the node's children in a layer of their own (a named layer and an order),
/// above or below the rest of the interface whatever their place in the tree; presses reach them in
/// that order too. Clips of scroll views above the node still apply.
/// </summary>
public sealed class SortingOverride : Behaviour
{
    /// <summary>The named layer (see <see cref="SortingLayers"/>).</summary>
    public string Layer { get; set; } = "Default";

    /// <summary>The order within the layer: higher draws later.</summary>
    public int Order { get; set; }

    /// <summary>
    /// True (the default) when the layer takes presses and keys; false draws it only, so a cover under it
    /// takes the presses on it (a tutorial lifting a target that must not be touched yet).
    /// </summary>
    public bool TakesInput { get; set; } = true;
}
