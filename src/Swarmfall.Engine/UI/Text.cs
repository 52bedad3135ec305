using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A text label in the node's rectangle: size, colour, alignment, wrapping at the rectangle's width,
/// and colour tags (<c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, see <see cref="RichText"/>). Presses pass
/// through a label unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private (string Content, Font Font, float Size, float Width, bool Rich, float Spacing) laidOutFor;
    private TextLayout? layout;

    public Text()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The text, with colour tags when <see cref="RichText"/> is on.</summary>
    public string Content { get; set; } = "";

    /// <summary>The text size in canvas units (the height of a letter box).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public UiAnchor Alignment { get; set; } = UiAnchor.TopLeft;

    /// <summary>True to break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>True to read colour tags; off shows them as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The font, or null for the canvas's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>A multiple of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text needs, unwrapped or wrapped at <paramref name="width"/>.</summary>
    public Vector2 PreferredSize(float width = float.PositiveInfinity) =>
        Layout(Font ?? Rendering.Graphics.Renderer.Canvas.DefaultFont, FontSize, width).Size;

    protected override void Draw(ICanvas canvas, Rect rect, float scale, Color color)
    {
        if (Content.Length == 0)
        {
            return;
        }
        var font = Font ?? canvas.DefaultFont;
        var size = FontSize * scale;
        // Laid out at the unscaled size (advances grow in step with the size) and at the unscaled width to
        // a sixteenth of a unit, so a scale that moves every frame, as in a popup's opening, reuses one
        // layout instead of making a new one each frame.
        var lines = Layout(font, FontSize, Wrap ? (MathF.Round(rect.Width / scale * 16f) / 16f) + 0.5f : float.PositiveInfinity);
        var align = Alignment.Point();
        var y = rect.Y + (rect.Height - lines.Size.Y * scale) * align.Y;
        foreach (var line in lines.Lines)
        {
            var x = rect.X + (rect.Width - line.Width * scale) * align.X;
            foreach (var segment in line.Segments)
            {
                var tint = segment.Color is { } own ? own * Color.White.WithAlpha(color.A) : color;
                canvas.DrawText(segment.Text, new Vector2(x + segment.X * scale, y), font, size, tint);
            }
            y += lines.LineHeight * scale;
        }
    }

    private TextLayout Layout(Font font, float size, float width)
    {
        var key = (Content, font, size, width, RichText, LineSpacing);
        if (layout == null || laidOutFor != key)
        {
            var runs = RichText ? UI.RichText.Parse(Content) : [new TextRun(Content, null)];
            layout = TextLayout.Build(runs, font, size, width, LineSpacing);
            laidOutFor = key;
        }
        return layout;
    }
}
