using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>A background image that turns clear or back to its colour on <see cref="OnOpacityMaskChanged"/>.</summary>
public class Mask : Behaviour
{
    public Image? img;

    /// <summary>The image's colour as laid out.</summary>
    public Color defaultColor;

    /// <summary>The same colour, fully clear.</summary>
    public Color hideColor;

    /// <inheritdoc />
    protected override void Awake()
    {
        img = SceneObject.GetBehaviour<Image>();
        if (img != null)
        {
            defaultColor = img.Color;
            hideColor = defaultColor.WithAlpha(0f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Server.Get<OnOpacityMaskChanged>().AddListener(OnOpacityMaskChanged);

    /// <inheritdoc />
    protected override void OnDisable() => Server.Get<OnOpacityMaskChanged>().RemoveListener(OnOpacityMaskChanged);

    private void OnOpacityMaskChanged(bool opaque)
    {
        if (img != null)
        {
            img.Color = opaque ? defaultColor : hideColor;
        }
    }
}
