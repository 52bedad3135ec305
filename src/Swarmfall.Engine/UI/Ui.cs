using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Ready-made widgets, each a small tree of nodes placed at the parent's centre: position them with
/// the node calls (<c>Ui.Button(panel, "Play").Anchor(UiAnchor.Bottom).At(0, -40)</c>). Pass a sprite
/// path to draw a widget with an interface picture (9-sliced when the picture has borders).
/// </summary>
public static class Ui
{
    /// <summary>Plain colours for widgets drawn without pictures.</summary>
    public static readonly Color Face = Color.FromBytes(66, 133, 244);
    public static readonly Color Track = Color.FromBytes(40, 46, 64);
    public static readonly Color Fill = Color.FromBytes(255, 196, 0);

    /// <summary>The symbols the widgets draw beside letters (a front end loads them into its fonts).</summary>
    public const string Glyphs = "▼";

    /// <summary>A coloured (or pictured) rectangle.</summary>
    public static UiNode Panel(UiNode parent, Color color, string? sprite = null, string name = "Panel") =>
        UiNode.Create(name, parent).Size(400, 300).With<Image>(i => Paint(i, color, sprite));

    /// <summary>A text label filling a node of the given size.</summary>
    public static UiNode Label(UiNode parent, string text, float size = 40f, UiAnchor alignment = UiAnchor.Center, string name = "Label") =>
        UiNode.Create(name, parent).Size(600, size * 1.4f).With<Text>(t =>
        {
            (t.Content, t.FontSize, t.Alignment) = (text, size, alignment);
        });

    /// <summary>A full-canvas transparent node that takes every press under it (a modal blocker).</summary>
    public static UiNode Blocker(UiNode parent, string name = "Blocker") =>
        UiNode.Create(name, parent).Stretch().With<Image>(i => i.Color = Color.Clear);

    /// <summary>A button with a centred label; <paramref name="onClick"/> is added to its click.</summary>
    public static UiNode Button(UiNode parent, string label, Action? onClick = null, string? sprite = null, string name = "Button")
    {
        var node = UiNode.Create(name, parent).Size(360, 110).With<Image>(i => Paint(i, Face, sprite, 24f));
        var button = node.Add<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        Label(node, label, 44f).Stretch();
        return node;
    }

    /// <summary>A slider: track, fill and knob; interactable unless told otherwise (a bar).</summary>
    public static UiNode Slider(UiNode parent, float value = 0f, bool interactable = true, string name = "Slider")
    {
        var node = UiNode.Create(name, parent).Size(600, 36).With<Image>(i => Paint(i, Track, null, 18f));
        var fill = UiNode.Create("Fill", node).With<Image>(i => Paint(i, Fill, null, 18f));
        fill.PivotPoint = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        var slider = node.Add<Slider>();
        (slider.FillRect, slider.Interactable) = (fill, interactable);
        if (interactable)
        {
            var knob = UiNode.Create("Knob", node).Size(64, 64).With<Image>(i => Paint(i, Color.White, null, 32f));
            slider.Handle = knob;
        }
        slider.SetValueWithoutNotify(value);
        return node;
    }

    /// <summary>
    /// A bar (a slider that is not interactable) drawn with pictures: the track, and the fill inset by
    /// <paramref name="inset"/> inside it ("UI/Bar_Back" and "UI/Bar_Fill_Hp" with 4, the small bar over a
    /// fighter "UI/HealthBar_Back" and "UI/HealthBar_Fill" with 2).
    /// </summary>
    public static UiNode Bar(UiNode parent, string backSprite, string fillSprite, float inset, float value = 1f, string name = "Bar")
    {
        var node = UiNode.Create(name, parent).Size(400, 28).With<Image>(i => Paint(i, Track, backSprite));
        var area = UiNode.Create("Fill Area", node).Stretch(inset, inset, inset, inset);
        var fill = UiNode.Create("Fill", area).With<Image>(i => Paint(i, Fill, fillSprite));
        (fill.PivotPoint, fill.SizeDelta) = (new Vector2(0f, 0.5f), Vector2.Zero);
        var slider = node.Add<Slider>();
        (slider.FillRect, slider.Interactable, slider.Navigable) = (fill, false, false);
        slider.SetValueWithoutNotify(value);
        return node;
    }

    /// <summary>A toggle: a box with a check mark and a label to its right.</summary>
    public static UiNode Toggle(UiNode parent, string label, bool isOn = false, string name = "Toggle")
    {
        var node = UiNode.Create(name, parent).Size(420, 80);
        var box = UiNode.Create("Box", node).Anchor(UiAnchor.Left).Size(72, 72).With<Image>(i => Paint(i, Track, null, 14f));
        var check = UiNode.Create("Check", box).Stretch(14, 14, 14, 14).With<Image>(i => Paint(i, Fill, null, 8f));
        Label(node, label, 40f, UiAnchor.Left).Stretch(96, 0, 0, 0);
        var toggle = node.Add<Toggle>();
        toggle.TargetGraphic = box.Get<Image>();
        toggle.Checkmark = check.Get<Image>();
        toggle.SetIsOnWithoutNotify(isOn);
        // The whole row takes presses, not only the box.
        node.Add<Image>().Color = Color.Clear;
        return node;
    }

    /// <summary>A vertical scroll view; rows added under <paramref name="content"/> stack from the top.</summary>
    public static UiNode ScrollList(UiNode parent, out UiNode content, float spacing = 0f, string name = "Scroll")
    {
        var viewport = UiNode.Create(name, parent).Size(600, 600).With<Image>(i => i.Color = Color.Clear).With<RectMask>();
        content = UiNode.Create("Content", viewport).Anchor(Vector2.Zero, new Vector2(1f, 0f)).Pivot(Vector2.Zero);
        content.SizeDelta = Vector2.Zero;
        content.Add<VerticalLayout>().Spacing = spacing;
        viewport.Add<ScrollView>().Content = content;
        return viewport;
    }

    /// <summary>A drop-down showing the chosen option, with an arrow at its right.</summary>
    public static UiNode Dropdown(UiNode parent, IEnumerable<string> options, int value = 0, string name = "Dropdown")
    {
        var node = UiNode.Create(name, parent).Size(460, 96).With<Image>(i => Paint(i, Track, null, 18f));
        var caption = Label(node, "", 40f, UiAnchor.Left).Stretch(28, 0, 80, 0).Get<Text>();
        Label(node, Glyphs, 36f).Anchor(UiAnchor.Right).Size(80, 96);
        var dropdown = node.Add<Dropdown>();
        dropdown.Options.AddRange(options);
        dropdown.Caption = caption;
        dropdown.SetValueWithoutNotify(value);
        return node;
    }

    /// <summary>A floating joystick over the given area (stretched over the parent unless placed), with its ring and knob.</summary>
    public static Joystick Joystick(UiNode parent, float radius = 130f, string? baseSprite = null, string? knobSprite = null, string name = "Joystick")
    {
        var area = UiNode.Create(name, parent).Stretch().With<Image>(i => i.Color = Color.Clear);
        var ring = UiNode.Create("Base", area).Anchor(Vector2.Zero).Pivot(new Vector2(0.5f, 0.5f)).Size(radius * 2f, radius * 2f)
            .With<Image>(i => Paint(i, Color.White.WithAlpha(0.25f), baseSprite, radius));
        var knob = UiNode.Create("Knob", ring).Size(radius, radius).With<Image>(i => Paint(i, Color.White.WithAlpha(0.8f), knobSprite, radius / 2f));
        ring.Get<Image>()!.RaycastTarget = false;
        knob.Get<Image>()!.RaycastTarget = false;
        var joystick = area.Add<Joystick>();
        (joystick.Radius, joystick.Base, joystick.Knob) = (radius, ring, knob);
        return joystick;
    }

    private static void Paint(Image image, Color color, string? sprite, float corner = 0f)
    {
        if (sprite != null)
        {
            image.SetSprite(sprite);
            image.Color = Color.White;
            return;
        }
        image.Color = color;
        image.CornerRadius = corner;
    }
}
