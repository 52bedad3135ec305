using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state (multiplied with the graphic's colour).</summary>
public readonly record struct SelectableColors(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>The tint while the mouse is over the widget (and not pressing it).</summary>
    public Color Highlighted { get; init; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>White, a light grey under the mouse, a darker grey while pressed, half-transparent grey when not interactable.</summary>
    public static SelectableColors Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
