using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

/// <summary>
/// Dresses the slider on its object as a small pictured bar over a fighter: the track, and the fill
/// inset inside it. The slider itself is declared in the scene, so the hero's authoring can name it
/// before anything wakes; the pictures come when it does.
/// </summary>
public sealed class HealthBarArt : Behaviour
{
    /// <summary>The track's picture.</summary>
    public string backSprite = "UI/HealthBar_Back";

    /// <summary>The fill's picture.</summary>
    public string fillSprite = "UI/HealthBar_Fill";

    /// <summary>Canvas units between the track's edge and the fill.</summary>
    public float inset = 2f;

    /// <inheritdoc />
    protected override void Awake()
    {
        var node = SceneObject.GetBehaviour<UiNode>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a HealthBarArt but no UiNode.");
        var slider = SceneObject.GetBehaviour<Slider>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a HealthBarArt but no Slider.");
        node.Add<Image>().SetSprite(backSprite);
        var area = UiNode.Create("Fill Area", node).Stretch(inset, inset, inset, inset);
        var fill = UiNode.Create("Fill", area).With<Image>(i => i.SetSprite(fillSprite));
        (fill.PivotPoint, fill.SizeDelta) = (new Vector2(0f, 0.5f), Vector2.Zero);
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(slider.Value);
    }
}
