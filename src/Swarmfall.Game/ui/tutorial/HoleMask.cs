using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

/// <summary>
/// The tutorial's dimmed cover with a hole. The hole is <see cref="bg"/>'s rectangle: scaled to 50 it
/// swallows the screen, then it closes in on its target. The two shapes stand where a shader game would
/// keep two materials.
/// </summary>
public class HoleMask : Behaviour
{
    public SceneObject? bg;

    public HoleCover? imgHoleMask;

    public HoleShape material_Circle = HoleShape.Ellipse;

    public HoleShape material_Retangle = HoleShape.Rectangle;

    public Tween? tween;
}
