/*
 * Checks sliders, display bars and toggles by the input they receive. Each test builds widgets on
 * a UiBed canvas, runs frames with scripted pointer or key input where it needs any, then reads
 * values, canvas rectangles or recorded draw commands. A frame has to run before the draw commands
 * can be read.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class SliderAndToggleTests
{
    private readonly UiBed bed = new();

    [Fact]
    public void DraggingAnInteractableSliderSetsItsValueFromThePointerWithinItsRange()
    {
        var node = Ui.Slider(bed.Root, 0.5f).Anchor(UiAnchor.TopLeft).At(100, 500).Size(800, 40);
        var slider = node.Get<Slider>()!;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        bed.Frame();

        // The slider spans x 100 to 900, so the press at 300 gives 200 / 800 = 0.25 and the end at
        // 700 gives 0.75. With the button still down, the fill is checked in the middle of the
        // drag.
        bed.Drag(new Vector2(300, 520), new Vector2(700, 530), release: false);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.25f, seen[0], 3);
        var fill = slider.FillRect!.CanvasRect;
        Assert.Equal(new Rect(100, 500, 600, 40), fill);
        bed.Drag(new Vector2(700, 530), new Vector2(2000, 530));

        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ABarThatIsNotInteractableIgnoresThePointerAndKeepsItsColours()
    {
        var node = Ui.Slider(bed.Root, 0.3f, interactable: false).Anchor(UiAnchor.TopLeft).At(100, 500).Size(800, 40);
        var slider = node.Get<Slider>()!;

        bed.Drag(new Vector2(300, 520), new Vector2(800, 520));
        slider.Value = 1.7f;

        Assert.Equal(1f, slider.Value);
        Assert.Equal([Ui.Track, Ui.Fill], bed.FillColors());
    }

    [Fact]
    public void APicturedBarFillsItsInsetTrackUpToItsValue()
    {
        var node = Ui.Bar(bed.Root, "UI/Bar_Back", "UI/Bar_Fill_Hp", inset: 4, value: 0.25f).Anchor(UiAnchor.TopLeft).Size(408, 28);

        bed.Frame();

        // An inset of 4 leaves a track of 400 by 20, and a quarter of 400 is 100.
        Assert.Equal(new Rect(4, 4, 100, 20), node.Find("Fill Area/Fill")!.CanvasRect);
        Assert.Equal(["UI/Bar_Back", "UI/Bar_Fill_Hp"], bed.Drawn.Where(c => c.Kind == CanvasCommandKind.Sprite).Select(c => c.Sprite!.Name).Distinct());
    }

    [Fact]
    public void ArrowsStepAFocusedSliderAndEnterFlipsAFocusedToggle()
    {
        var slider = Ui.Slider(bed.Root, 0.5f).At(0, -200).Get<Slider>()!;
        var toggle = Ui.Toggle(bed.Root, "Music").At(0, 200).Get<Toggle>()!;
        bed.Frame();
        bed.Events.SetFocus(slider);

        bed.Press(Key.Right);
        bed.Press(Key.Right);
        // Two presses of Right took the value from 0.5 to 0.7. Down leaves it alone and moves
        // focus to the toggle below, which Enter then flips.
        bed.Press(Key.Down);
        bed.Press(Key.Enter);

        Assert.Equal(0.7f, slider.Value, 3);
        Assert.Same(toggle, bed.Events.Focused);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
    }
}
