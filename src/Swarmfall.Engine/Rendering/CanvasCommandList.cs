using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>The canvas calls of one frame, kept in call order for a backend to replay.</summary>
public sealed class CanvasCommandList : ICanvas
{
    private readonly List<CanvasCommand> commands = new(256);
    private readonly Stack<Rect> clips = new();

    public CanvasCommandList(Vector2 size, Font defaultFont)
    {
        ArgumentNullException.ThrowIfNull(defaultFont);
        Size = size;
        DefaultFont = defaultFont;
    }

    public Vector2 Size { get; }

    public Font DefaultFont { get; set; }

    public Rect Clip => clips.Count > 0 ? clips.Peek() : new Rect(0, 0, Size.X, Size.Y);

    /// <summary>The calls so far, in order.</summary>
    public IReadOnlyList<CanvasCommand> Commands => commands;

    /// <summary>Forgets every call and every clip.</summary>
    public void Clear()
    {
        commands.Clear();
        clips.Clear();
    }

    /// <summary>Closes clips left open, so a replay never leaves scissoring on.</summary>
    public void CloseOpenClips()
    {
        while (clips.Count > 0)
        {
            PopClip();
        }
    }

    public void FillRect(Rect rect, Color color) =>
        Add(new(CanvasCommandKind.FillRect) { Rect = rect, Color = color });

    public void StrokeRect(Rect rect, float thickness, Color color) =>
        Add(new(CanvasCommandKind.StrokeRect) { Rect = rect, Thickness = thickness, Color = color });

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Add(new(CanvasCommandKind.FillRoundedRect) { Rect = rect, Radius = CornerRadius(rect, radius), Color = color });

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Add(new(CanvasCommandKind.StrokeRoundedRect)
        {
            Rect = rect, Radius = CornerRadius(rect, radius), Thickness = thickness, Color = color,
        });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new(CanvasCommandKind.FillCircle) { From = center, Radius = radius, Color = color });

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add(new(CanvasCommandKind.StrokeCircle) { From = center, Radius = radius, Thickness = thickness, Color = color });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new(CanvasCommandKind.Line) { From = from, To = to, Thickness = thickness, Color = color });

    public void DrawSprite(Sprite sprite, Rect destination, Color tint) =>
        DrawSprite(sprite, destination, tint, 0f, new Vector2(0.5f, 0.5f));

    public void DrawSprite(Sprite sprite, Rect destination, Color tint, float rotationDegrees, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Add(new(CanvasCommandKind.Sprite)
        {
            Sprite = sprite, Rect = destination, Color = tint, Rotation = rotationDegrees, Pivot = pivot,
        });
    }

    public void DrawText(string text, Vector2 position, Font font, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        Add(new(CanvasCommandKind.Text) { Text = text, From = position, Font = font, Size = size, Color = color });
    }

    public Vector2 MeasureText(string text, Font font, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        return font.Measure(text, size);
    }

    public void PushClip(Rect rect)
    {
        var clip = rect.Intersect(Clip);
        clips.Push(clip);
        Add(new(CanvasCommandKind.PushClip) { Rect = clip });
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }
        clips.Pop();
        Add(new(CanvasCommandKind.PopClip) { Rect = Clip });
    }

    private void Add(in CanvasCommand command) => commands.Add(command);

    private static float CornerRadius(Rect rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
}
