using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// The top of an interface tree: its node covers the whole 1080 × 1920 canvas, and while enabled the
/// tree is drawn (after the battle) and takes input. Canvases draw by layer and order, then in the
/// order they were enabled.
/// </summary>
public sealed class UiCanvas : Behaviour
{
    /// <summary>The named layer of the whole canvas.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>The order within the layer: higher draws later, over lower canvases.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas's own node (covering the canvas).</summary>
    public UiNode Node => SceneObject.GetBehaviour<UiNode>()!;

    /// <summary>A new canvas object with its full-canvas node.</summary>
    public static UiCanvas Create(string name, int sortingOrder = 0)
    {
        var node = UiNode.Create(name, (SceneObject?)null).Stretch();
        var canvas = node.Add<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected override void OnEnable() => UiEventSystem.ForWorld(SceneObject.World).AddCanvas(this);

    protected override void OnDisable() => UiEventSystem.ForWorld(SceneObject.World).RemoveCanvas(this);
}
