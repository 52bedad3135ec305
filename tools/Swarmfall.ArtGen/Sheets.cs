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
            var sprites = Bake(w, texture, plan, a, mirrored: false);
            var flipped = a.Mirrored ? Bake(w, texture + "_flipX", plan, a, mirrored: true) : [];
            var animationPath = $"{folder}/{a.Id}.anim";
            w.Json(animationPath, new AnimationAsset(a.Id, a.FrameTimerMax, a.Loops, a.Loops, sprites, flipped));
            animationPaths.Add(animationPath);
        }
        var animatorPath = $"{folder}/{plan.Name.Split('/')[^1]}.animator";
        w.Json(animatorPath, new AnimatorAsset(plan.AnimatorId, plan.FrameSize / plan.PixelsPerUnit, plan.Layer, animationPaths));
        w.AddAnimator(animatorPath);
    }

    /// <summary>
    /// Writes a thing with a single looping animation ("idle") that faces no way: shots, pickups,
    /// skill bodies, walls. <paramref name="draw"/> gets the painter and the cycle's phase in [0, 1).
    /// </summary>
    public static void Loop(AssetWriter w, string name, int id, int width, int height, int frames, float frameTime,
        Action<Painter, float> draw, float outline = 0f, int layer = 0, float pixelsPerUnit = AssetWriter.PixelsPerUnit) =>
        Write(w, new AnimatorPlan(name, id, width,
            [new AnimationPlan("idle", frames, frameTime, true, false, (p, i, n, _) =>
            {
                if (outline > 0f)
                {
                    p.Outline = outline;
                }
                draw(p, i / (float)n);
            })],
            layer, height, pixelsPerUnit));

    /// <summary>Draws every frame of an animation into a one-row sheet of width × height frames.</summary>
    public static SKBitmap Draw(int width, int height, AnimationPlan a, bool mirrored)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width * a.Frames, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < a.Frames; i++)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(i * width, 0, (i + 1) * width, height));
            canvas.Translate(i * width, 0);
            if (mirrored)
            {
                canvas.Scale(-1f, 1f, width / 2f, 0f);
            }
            a.Draw(new Painter(canvas, OutlineFor(MathF.Min(width, height)), mirrored ? -1f : 1f), i, a.Frames, width);
            canvas.Restore();
        }
        return bitmap;
    }

    private static List<SpriteRef> Bake(AssetWriter w, string texture, AnimatorPlan plan, AnimationPlan a, bool mirrored)
    {
        var (width, height) = (plan.Width, plan.Height);
        using var bitmap = Draw(width, height, a, mirrored);
        w.Png(texture, bitmap, width, height, plan.PixelsPerUnit);
        var sprites = new List<SpriteRef>();
        for (var i = 0; i < a.Frames; i++)
        {
            sprites.Add(new SpriteRef(texture, i * width, 0, width, height));
        }
        return sprites;
    }
}
