using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// Bakes animations into sheets: the frames of one animation side by side in one row, and,
/// for things that face a way, a second sheet with every frame redrawn facing left at the
/// same rectangles (light kept on the upper left).
/// </summary>
public static class Sheets
{
    /// <summary>Outline width for a cell of the given size.</summary>
    public static float OutlineFor(float size) => MathF.Max(3f, size / 28f);

    /// <summary>Writes the sheets, animation assets and animator asset of one animated thing.</summary>
    public static void Write(AssetWriter w, AnimatorPlan plan)
    {
        var folder = "Sprites/" + plan.Name;
        var animationPaths = new List<string>();
        foreach (var a in plan.Animations)
        {
            var texture = $"{folder}/{a.Id}";
            var sprites = Bake(w, texture, plan.FrameSize, a, mirrored: false);
            var flipped = a.Mirrored ? Bake(w, texture + "_flipX", plan.FrameSize, a, mirrored: true) : [];
            var animationPath = $"{folder}/{a.Id}.anim";
            w.Json(animationPath, new AnimationAsset(a.Id, a.FrameTimerMax, a.Loops, a.Loops, sprites, flipped));
            animationPaths.Add(animationPath);
        }
        var animatorPath = $"{folder}/{plan.Name.Split('/')[^1]}.animator";
        w.Json(animatorPath, new AnimatorAsset(plan.AnimatorId, plan.FrameSize / AssetWriter.PixelsPerUnit, plan.Layer, animationPaths));
        w.AddAnimator(animatorPath);
    }

    /// <summary>Draws every frame of an animation into a one-row sheet.</summary>
    public static SKBitmap Draw(int size, AnimationPlan a, bool mirrored)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size * a.Frames, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < a.Frames; i++)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(i * size, 0, (i + 1) * size, size));
            canvas.Translate(i * size, 0);
            if (mirrored)
            {
                canvas.Scale(-1f, 1f, size / 2f, 0f);
            }
            a.Draw(new Painter(canvas, OutlineFor(size), mirrored ? -1f : 1f), i, a.Frames, size);
            canvas.Restore();
        }
        return bitmap;
    }

    private static List<SpriteRef> Bake(AssetWriter w, string texture, int size, AnimationPlan a, bool mirrored)
    {
        using var bitmap = Draw(size, a, mirrored);
        w.Png(texture, bitmap, size, size);
        var sprites = new List<SpriteRef>();
        for (var i = 0; i < a.Frames; i++)
        {
            sprites.Add(new SpriteRef(texture, i * size, 0, size, size));
        }
        return sprites;
    }
}
