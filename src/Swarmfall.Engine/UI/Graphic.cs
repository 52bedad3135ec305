using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Something an interface node draws (an image, a text). Its colour is tinted by the selectable that
/// targets it and faded by the groups above it; as a pointer target it takes the presses on its rectangle.
/// </summary>
public abstract class Graphic : Behaviour, IHasAlpha
{
    /// <summary>A graphic that takes presses or lets them through (texts usually do).</summary>
    protected Graphic(bool raycastTarget = true)
    {
        RaycastTarget = raycastTarget;
    }

    /// <summary>The colour (a sprite's texels are multiplied by it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when presses on this graphic's rectangle stop here (and go to its node's handlers).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The node whose rectangle this graphic fills.</summary>
    public UiNode Node => SceneObject.GetBehaviour<UiNode>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a {GetType().Name} but no UiNode.");

    // The selectable whose state tints this graphic (a button's background).
    internal Selectable? TintSource { get; set; }

    /// <summary>The canvas area this graphic draws over and takes presses on, for a node filling <paramref name="nodeRect"/>.</summary>
    internal virtual Rect CoverArea(Rect nodeRect) => nodeRect;

    /// <summary>True when a press at <paramref name="point"/> inside <see cref="CoverArea"/> goes through to what lies under.</summary>
    internal virtual bool PassesThrough(System.Numerics.Vector2 point, Rect nodeRect) => false;

    internal void DrawOn(ICanvas canvas, Rect rect, float scale, float groupAlpha)
    {
        var color = Color * (TintSource?.CurrentTint ?? Color.White);
        color = color.MultiplyAlpha(groupAlpha);
        if (color.A > 0f && !CoverArea(rect).IsEmpty)
        {
            Draw(canvas, rect, scale, color);
        }
    }

    /// <summary>Draws into <paramref name="rect"/> (canvas units) with the final colour; <paramref name="scale"/> is the node's scale on the canvas.</summary>
    protected abstract void Draw(ICanvas canvas, Rect rect, float scale, Color color);
}
