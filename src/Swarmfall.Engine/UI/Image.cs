using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A picture or a plain colour over the node's rectangle: stretched, 9-sliced (borders keep their size)
/// or filled in part (bars). Without a sprite the rectangle is filled with the colour, with rounded
/// corners when <see cref="CornerRadius"/> is set. A sprite turns with the node's own rotation about z.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private SliceBorders border;
    private Sprite? filled;
    private float filledAmount = -1f;

    /// <summary>The picture, or null for a plain colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            ForgetPieces();
        }
    }

    /// <summary>How the picture fills the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The 9-slice borders in texels, used when <see cref="Type"/> is sliced.</summary>
    public SliceBorders Border
    {
        get => border;
        set
        {
            border = value;
            ForgetPieces();
        }
    }

    /// <summary>Canvas units per texel of the slice borders (1: one texel is one canvas unit).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>The part shown by a filled image, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge a filled image starts from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>The corner radius of a plain-colour image.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Uses a picture of the interface (its 9-slice borders from the pictures' list, sliced when it has some).</summary>
    public Image SetSprite(string resourcePath)
    {
        Sprite = UiSprites.Load(resourcePath);
        Border = UiSprites.BordersOf(resourcePath);
        Type = Border.IsNone ? ImageType.Simple : ImageType.Sliced;
        return this;
    }

    /// <summary>Sizes the node to the sprite's texels (one texel, one canvas unit).</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            var node = Node;
            node.SizeDelta = new Vector2(sprite.Width, sprite.Height) - (node.AnchorMax - node.AnchorMin) * ParentSize(node);
        }
    }

    protected override void Draw(ICanvas canvas, Rect rect, float scale, Color color)
    {
        if (sprite == null)
        {
            DrawPlain(canvas, Type == ImageType.Filled ? FillPart(rect) : rect, scale, color);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when !border.IsNone:
                DrawSliced(canvas, sprite, rect, scale, color);
                break;
            case ImageType.Filled:
                DrawFilled(canvas, sprite, rect, color);
                break;
            default:
                DrawSimple(canvas, sprite, rect, color);
                break;
        }
    }

    private void DrawPlain(ICanvas canvas, Rect rect, float scale, Color color)
    {
        if (CornerRadius > 0f)
        {
            canvas.FillRoundedRect(rect, CornerRadius * scale, color);
        }
        else
        {
            canvas.FillRect(rect, color);
        }
    }

    private void DrawSimple(ICanvas canvas, Sprite picture, Rect rect, Color color)
    {
        var degrees = Rotations.AngleZ(SceneObject.LocalRotation);
        if (MathF.Abs(degrees) > 0.01f)
        {
            canvas.DrawSprite(picture, rect, color, degrees, Node.PivotPoint);
        }
        else
        {
            canvas.DrawSprite(picture, rect, color);
        }
    }

    private void DrawSliced(ICanvas canvas, Sprite picture, Rect rect, float scale, Color color) =>
        canvas.DrawSlicedSprite(picture, rect, new Vector4(border.Left, border.Top, border.Right, border.Bottom), color, BorderScale * scale);

    private void DrawFilled(ICanvas canvas, Sprite picture, Rect rect, Color color)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        if (filled == null || filledAmount != amount)
        {
            filled = new Sprite(picture.Texture, FillPart(picture.Rect, amount), picture.Name);
            filledAmount = amount;
        }
        canvas.DrawSprite(filled, FillPart(rect), color);
    }

    private Rect FillPart(Rect rect) => FillPart(rect, Math.Clamp(FillAmount, 0f, 1f));

    // The part of a rectangle (canvas or texels, both y down) a fill covers; a vertical fill starts at the bottom.
    private Rect FillPart(Rect rect, float amount)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            return FillOrigin == FillOrigin.Start ? rect with { Width = width } : rect with { X = rect.Right - width, Width = width };
        }
        var height = rect.Height * amount;
        return FillOrigin == FillOrigin.Start ? rect with { Y = rect.Bottom - height, Height = height } : rect with { Height = height };
    }

    private void ForgetPieces()
    {
        filled = null;
        filledAmount = -1f;
    }

    private static Vector2 ParentSize(UiNode node) =>
        node.ParentNode?.RectSize ?? CanvasSpace.Size;
}
