using Swarmfall.Engine.Rendering;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The process-wide cache of baked sprite sheets, by animator id and animation. Main thread only.</summary>
public static class SSCache
{
    /// <summary>Animator id → animation → its baked record.</summary>
    public static Dictionary<int, Dictionary<SSAnimationType, SSCacheData>> dicSSCache = [];

    /// <summary>The last generated animator id; only grows.</summary>
    public static int countAnimatorID;

    /// <summary>Adds the animator's animations to the cache; a pair baked before keeps its first record.</summary>
    public static void BakeSprites(SSAnimatorScriptable animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var baseMaterial = GameHandler.BaseMaterial();
        foreach (var animation in animator.animations)
        {
            Insert(animator.animatorID, Bake(animator, animation, baseMaterial));
        }
    }

    /// <summary>The next animator id (the first call returns 1).</summary>
    public static int GenerateAnimatorID() => Interlocked.Increment(ref countAnimatorID);

    /// <summary>Empties the cache; the id counter is kept.</summary>
    public static void Clear() => dicSSCache.Clear();

    /// <summary>The record of (<paramref name="animatorID"/>, <paramref name="animationID"/>), or null when it was never baked.</summary>
    public static SSCacheData? Find(int animatorID, SSAnimationType animationID) =>
        dicSSCache.TryGetValue(animatorID, out var animations) && animations.TryGetValue(animationID, out var record) ? record : null;

    private static SSCacheData Bake(SSAnimatorScriptable animator, SSAnimationScriptable animation, Material baseMaterial)
    {
        if (animation.sprites.Length == 0)
        {
            throw new InvalidDataException($"The animation \"{animation.name}\" of \"{animator.name}\" has no sprites.");
        }
        var texture = animation.sprites[0].Texture;
        var record = new SSCacheData
        {
            animationID = animation.animationID,
            frameCount = animation.sprites.Length,
            frameTimerMax = animation.frameTimerMax,
            material = new Material(baseMaterial) { MainTexture = texture, Name = animation.name },
            materialFlipX = new Material(baseMaterial)
            {
                MainTexture = animation.spritesFlipX.Length > 0 ? animation.spritesFlipX[0].Texture : texture,
                Name = animation.name + " (flipX)",
            },
        };
        foreach (var sprite in animation.sprites)
        {
            record.lstFrameData.Add(Frame(sprite));
        }
        return record;
    }

    // The rectangle measured from the texture's bottom row, as the quad's texture coordinates run.
    private static SSFrameData Frame(Sprite sprite)
    {
        var (w, h) = ((float)sprite.Texture.Width, (float)sprite.Texture.Height);
        var rect = sprite.BottomUpRect;
        var tilingX = 1f / (w / rect.Width);
        var tilingY = 1f / (h / rect.Height);
        return new SSFrameData
        {
            width = rect.Width,
            height = rect.Height,
            tilingX = tilingX,
            tilingY = tilingY,
            offsetX = tilingX * (rect.X / rect.Width),
            offsetY = tilingY * (rect.Y / rect.Height),
        };
    }

    private static void Insert(int animatorID, SSCacheData record)
    {
        if (!dicSSCache.TryGetValue(animatorID, out var animations))
        {
            dicSSCache.Add(animatorID, new Dictionary<SSAnimationType, SSCacheData> { [record.animationID] = record });
            return;
        }
        animations.TryAdd(record.animationID, record);
    }
}
