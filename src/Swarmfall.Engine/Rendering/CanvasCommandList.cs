/*
 * Records canvas calls as commands that a backend can replay later without knowing the state they
 * were made in. Clips and opacities live on two stacks while recording: each clip command holds
 * the rectangle in force after it, and each drawing command holds a colour already faded by the
 * group opacity. Public drawing methods build a command and pass it to Add, the one place where
 * the list grows. Pushes and pops must pair up within a frame; CloseOpenClips ends the clips still
 * open, and Clear readies the list for the next frame.
 */
using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>The canvas calls of one frame, kept in call order for a backend to replay.</summary>
public sealed class CanvasCommandList : ICanvas
{
    /// <summary>
    /// List.Clear keeps the capacity, so once the list has grown to a frame's size, later frames of
    /// that size record without growing it again.
    /// </summary>
    private readonly List<CanvasCommand> commands = new(256);
    private readonly Stack<Rect> clips = new();
    private readonly Stack<float> opacities = new();

    public CanvasCommandList(Vector2 size, Font defaultFont)
    {
        ArgumentNullException.ThrowIfNull(defaultFont);
        Size = size;
        DefaultFont = defaultFont;
    }

    public Vector2 Size { get; }

    public Font DefaultFont { get; set; }

    /// <summary>
    /// Each stack entry is already cut by those below it, so the top alone is the clip in force;
    /// with none pushed it is the whole canvas.
    /// </summary>
    public Rect Clip => clips.Count > 0 ? clips.Peek() : new Rect(0, 0, Size.X, Size.Y);

    /// <summary>
    /// The top entry is already the product of the enclosing opacities, so no walk down the stack
    /// is needed.
    /// </summary>
    public float Opacity => opacities.Count > 0 ? opacities.Peek() : 1f;

    /// <summary>The calls so far, in order.</summary>
    public IReadOnlyList<CanvasCommand> Commands => commands;

    /// <summary>Counts the calls to <see cref="Clear"/>, so a holder can tell that the list was reused.</summary>
    public int Generation { get; private set; }

    /// <summary>Forgets every call and every clip.</summary>
    public void Clear()
    {
        // Commands exposes the live list, so a reference kept across this call shows the next
        // frame's calls; the raised count gives that away. Size and DefaultFont stay as they are.
        Generation++;
        commands.Clear();
        clips.Clear();
        opacities.Clear();
    }

    /// <summary>Closes clips left open, so a replay never leaves scissoring on.</summary>
    public void CloseOpenClips()
    {
        // Going through PopClip records a command for each open clip, which a bare clear of the
        // stack would not.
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

    public void FillRectWithHole(Rect rect, Rect hole, HoleShape shape, Color color) =>
        Add(new(CanvasCommandKind.FillRectWithHole) { Rect = rect, Hole = hole, Shape = shape, Color = color });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new(CanvasCommandKind.Line) { From = from, To = to, Thickness = thickness, Color = color });

    public void DrawSprite(Sprite sprite, Rect destination, Color tint) =>
        DrawSprite(sprite, destination, tint, 0f, new Vector2(0.5f, 0.5f));

    public void DrawSprite(Sprite sprite, Rect destination, Color tint, float rotationDegrees, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Add(new(CanvasCommandKind.Sprite)
        {
            Sprite = sprite, Source = sprite.Rect, Rect = destination, Color = tint, Rotation = rotationDegrees, Pivot = pivot,
        });
    }

    /// <summary>
    /// Cuts the sprite into a three by three grid and records up to nine sprite commands. The
    /// border's X, Y, Z and W are the left, top, right and bottom widths in texels, negative ones
    /// counting as zero; borderScale turns them into canvas units.
    /// </summary>
    public void DrawSlicedSprite(Sprite sprite, Rect destination, Vector4 border, Color tint, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var source = sprite.Rect;
        // Borders never overlap: in the texture, nor on the canvas when the destination is small.
        var (left, top, right, bottom) = (MathF.Max(0f, border.X), MathF.Max(0f, border.Y), MathF.Max(0f, border.Z), MathF.Max(0f, border.W));
        // Shrinks opposite borders by one factor so they fit the texture: 10 and 10 on a source 16
        // wide give 0.8, so 8 and 8 with no middle left. The 1e-6 floor avoids dividing by zero
        // when both borders are zero.
        var fitX = MathF.Min(1f, source.Width / MathF.Max(left + right, 1e-6f));
        var fitY = MathF.Min(1f, source.Height / MathF.Max(top + bottom, 1e-6f));
        (left, right, top, bottom) = (left * fitX, right * fitX, top * fitY, bottom * fitY);
        var scale = MathF.Max(0f, borderScale);
        // The same fit on the canvas, after scaling: borders of 8 and 8 at scale 2 need 32 units,
        // so a destination 16 wide halves them to 8 each. Only the canvas side shrinks; the texels
        // read stay the same.
        var shrinkX = MathF.Min(1f, destination.Width / MathF.Max((left + right) * scale, 1e-6f));
        var shrinkY = MathF.Min(1f, destination.Height / MathF.Max((top + bottom) * scale, 1e-6f));
        // Four edges per axis bound three columns or rows; texture and canvas edges share their
        // indices, so piece and onCanvas below always match.
        Span<float> sx = [source.X, source.X + left, source.Right - right, source.Right];
        Span<float> sy = [source.Y, source.Y + top, source.Bottom - bottom, source.Bottom];
        Span<float> dx = [destination.X, destination.X + left * scale * shrinkX, destination.Right - right * scale * shrinkX, destination.Right];
        Span<float> dy = [destination.Y, destination.Y + top * scale * shrinkY, destination.Bottom - bottom * scale * shrinkY, destination.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var onCanvas = new Rect(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                // A zero border or a used-up middle leaves pieces with no area, which need no
                // command.
                if (piece.IsEmpty || onCanvas.IsEmpty)
                {
                    continue;
                }
                Add(new(CanvasCommandKind.Sprite)
                {
                    Sprite = sprite, Source = piece, Rect = onCanvas, Color = tint, Pivot = new Vector2(0.5f, 0.5f),
                });
            }
        }
    }

    public void DrawText(string text, Vector2 position, Font font, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        // Checked after the font, so a null font throws even when there is no text to record.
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
        // Clip is read before the push, so it is still the enclosing one: on a canvas 100 wide, a
        // clip from 50 to 150 is stored as 50 to 100.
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
        // Read after the pop, Clip is the enclosing clip again, or the whole canvas, so a replay
        // can restore it without a stack of its own.
        Add(new(CanvasCommandKind.PopClip) { Rect = Clip });
    }

    /// <summary>
    /// Nested groups multiply: 0.5 inside 0.5 stores 0.25. No command is recorded, since Add works
    /// the opacity into the colours.
    /// </summary>
    public void PushOpacity(float opacity) => opacities.Push(Opacity * Math.Clamp(opacity, 0f, 1f));

    public void PopOpacity()
    {
        if (opacities.Count == 0)
        {
            throw new InvalidOperationException("PopOpacity without a matching PushOpacity.");
        }
        opacities.Pop();
    }

    // Recorded colours are the drawn ones: the group opacity is already in their alpha.
    private void Add(in CanvasCommand command)
    {
        if (opacities.Count == 0 || command.Kind is CanvasCommandKind.PushClip or CanvasCommandKind.PopClip)
        {
            commands.Add(command);
            return;
        }
        commands.Add(command with { Color = command.Color.MultiplyAlpha(Opacity) });
    }

    /// <summary>
    /// Limits the radius to half the shorter side, so corners never overlap: 8 on a 40 by 10
    /// rectangle becomes 5. The sides must not be negative, as Math.Clamp throws when its maximum
    /// is below its minimum.
    /// </summary>
    private static float CornerRadius(Rect rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
}
