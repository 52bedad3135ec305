/*
 * Turns an animator's JSON file into a finished object graph: ReadAnimator parses the file and
 * calls ReadAnimation for each path it lists, and that loads a texture through the renderer for
 * each sprite entry. Small typed readers sit between the JSON and the assets; they refuse a wrong
 * kind of value instead of falling back to a default. Problems they find surface as
 * InvalidDataException, naming the file being read at that moment, so a bad animation is reported
 * under its own path and not its animator's. Nothing is remembered between calls, so an animation
 * listed twice is read twice.
 */
using System.Text.Json;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Reads animator and animation assets from their JSON files. Everything the cache would otherwise
/// trip over mid-match (no animations, an animation without sprites, a frame outside its texture,
/// mixed textures) fails here, naming the asset.
/// </summary>
internal static class SSAssetReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Defaults apply only to absent keys: a "scale" that is present but null or text fails.
    /// Without "animatorID" the file takes a generated cache key; "animations" is required.
    /// </summary>
    public static SSAnimatorScriptable ReadAnimator(string path, IRenderer renderer, ResourceStore resources)
    {
        // The elements taken from the document stay readable only until it is disposed at return,
        // so all reading must finish inside this method.
        using var json = Parse(path, resources);
        var root = json.RootElement;
        var animator = new SSAnimatorScriptable
        {
            name = path,
            animatorID = root.TryGetProperty("animatorID", out var id) ? Int(path, "animatorID", id) : SSCache.GenerateAnimatorID(),
            scale = root.TryGetProperty("scale", out var scale) ? Float(path, "scale", scale) : 1f,
            layer = root.TryGetProperty("layer", out var layer) ? Int(path, "layer", layer) : 0,
        };
        var paths = Array(path, root, "animations");
        if (paths.Count == 0)
        {
            throw Fail(path, "the animator has no animations");
        }
        // ToArray runs the lazy Select here, while the document is still open, and keeps the
        // file's order; the first animation is the one a converted entity starts with.
        animator.animations = paths.Select(p => p.ValueKind == JsonValueKind.String
            ? ReadAnimation(p.GetString()!, renderer, resources)
            : throw Fail(path, "\"animations\" must hold resource paths")).ToArray();
        if (!(animator.scale > 0f))
        {
            throw Fail(path, $"\"scale\" must be above 0, found {animator.scale}");
        }
        return animator;
    }

    public static SSAnimationScriptable ReadAnimation(string path, IRenderer renderer, ResourceStore resources)
    {
        using var json = Parse(path, resources);
        var root = json.RootElement;
        // The two random flags default to true through the negated lookup: only an explicit false
        // turns one off. "spritesFlipX" is probed first because Sprites fails on a missing key.
        var animation = new SSAnimationScriptable
        {
            name = path,
            animationID = root.TryGetProperty("animationID", out var id) ? AnimationType(path, id) : SSAnimationType.idle,
            frameTimerMax = root.TryGetProperty("frameTimerMax", out var timer) ? Float(path, "frameTimerMax", timer) : 0.1f,
            randomFrame = !root.TryGetProperty("randomFrame", out var frame) || Bool(path, "randomFrame", frame),
            randomTimer = !root.TryGetProperty("randomTimer", out var random) || Bool(path, "randomTimer", random),
            sprites = Sprites(path, root, "sprites", renderer, resources),
            spritesFlipX = root.TryGetProperty("spritesFlipX", out _) ? Sprites(path, root, "spritesFlipX", renderer, resources) : [],
        };
        if (animation.sprites.Length == 0)
        {
            throw Fail(path, "the animation has no sprites");
        }
        // Compares the texture objects, so frames naming one path rely on the renderer returning
        // equal textures for it. The mirrored sprites are exempt, as only the first one's texture
        // is used.
        if (animation.sprites.Any(s => s.Texture != animation.sprites[0].Texture))
        {
            throw Fail(path, "all sprites of an animation must lie on one texture");
        }
        // At 0 or below, SSAnimationJob.Step would advance a frame on every update.
        if (!(animation.frameTimerMax > 0f))
        {
            throw Fail(path, $"\"frameTimerMax\" must be above 0, found {animation.frameTimerMax}");
        }
        return animation;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Parse(string path, ResourceStore resources)
    {
        string text;
        try
        {
            text = resources.LoadText(path);
        }
        catch (ResourceNotFoundException e)
        {
            throw new InvalidDataException($"The sprite asset \"{path}\" was not found ({e.Message}).", e);
        }
        try
        {
            var document = JsonDocument.Parse(text, Options);
            // TryGetProperty throws on anything but an object, so the root is checked before any
            // reader sees it. This Fail is no JsonException and passes the catch below unchanged.
            return document.RootElement.ValueKind == JsonValueKind.Object ? document : throw Fail(path, "expected a JSON object");
        }
        catch (JsonException e)
        {
            throw Fail(path, $"not valid JSON ({e.Message})", e);
        }
    }

    private static Sprite[] Sprites(string path, JsonElement root, string key, IRenderer renderer, ResourceStore resources) =>
        Array(path, root, key).Select(s => ReadSprite(path, key, s, renderer, resources)).ToArray();

    private static Sprite ReadSprite(string path, string key, JsonElement json, IRenderer renderer, ResourceStore resources)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("texture", out var textureJson) || textureJson.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, $"each of \"{key}\" needs a \"texture\" resource path");
        }
        var texturePath = textureJson.GetString()!;
        Texture texture;
        try
        {
            texture = renderer.LoadTexture(texturePath, resources);
        }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException or IOException)
        {
            throw Fail(path, $"the texture \"{texturePath}\" could not be loaded ({e.Message})", e);
        }
        var rect = new Rect(Whole(path, key, json, "x"), Whole(path, key, json, "y"), Whole(path, key, json, "width"), Whole(path, key, json, "height"));
        // A frame may touch the texture's far edge: on a width of 256, x 192 with width 64 passes
        // and x 193 fails.
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw Fail(path, $"the sprite {rect} of \"{key}\" does not lie inside \"{texturePath}\" ({texture.Width} × {texture.Height})");
        }
        return new Sprite(texture, rect, texturePath);
    }

    /// <summary>
    /// Inside this class the name hides System.Array. The listed elements still read from the open
    /// document.
    /// </summary>
    private static List<JsonElement> Array(string path, JsonElement root, string key) =>
        root.TryGetProperty(key, out var array) && array.ValueKind == JsonValueKind.Array
            ? array.EnumerateArray().ToList()
            : throw Fail(path, $"\"{key}\" must be an array");

    private static int Whole(string path, string key, JsonElement sprite, string field) =>
        sprite.TryGetProperty(field, out var value) ? Int(path, $"{key}.{field}", value) : throw Fail(path, $"a sprite of \"{key}\" lacks \"{field}\"");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on non-numbers; it returns false for 2.5
    /// or 3000000000, which then fail.
    /// </summary>
    private static int Int(string path, string key, JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : throw Fail(path, $"\"{key}\" must be a whole number");

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, hence the finite test.
    /// </summary>
    private static float Float(string path, string key, JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(path, $"\"{key}\" must be a number");

    private static bool Bool(string path, string key, JsonElement json) =>
        json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(path, $"\"{key}\" must be true or false"),
        };

    /// <summary>
    /// TryParse also accepts digits, so "99" would yield an undefined value without IsDefined.
    /// Names must match in case.
    /// </summary>
    private static SSAnimationType AnimationType(string path, JsonElement json) =>
        json.ValueKind == JsonValueKind.String && Enum.TryParse<SSAnimationType>(json.GetString(), ignoreCase: false, out var type) && Enum.IsDefined(type)
            ? type
            : throw Fail(path, $"\"animationID\" must be one of {string.Join(", ", Enum.GetNames<SSAnimationType>())}");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside conditional
    /// and switch expressions.
    /// </summary>
    private static InvalidDataException Fail(string path, string problem, Exception? inner = null) =>
        new($"The sprite asset \"{path}\" is faulty: {problem}.", inner);
}
