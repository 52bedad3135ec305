/*
 * Builds trees of interface nodes from JSON. Build makes a new tree under a parent and cleans up
 * on failure, while BuildInto fills a root it is given, which is how PrefabSource makes its
 * prefabs. Both go through Fill, which places a node, recurses into its children, then adds the
 * node's own parts; widgets name their children by path, so that order matters. The small readers
 * at the end decide what a missing field means, and reject values of the wrong kind by throwing.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Interface trees from layout data: a JSON node with its layout ("anchor", "pivot", "at", "size",
/// "stretch", "scale", "active"), its parts ("image", "text", "button", "slider", "toggle", "group",
/// "mask", "scroll", "layout", "sorting" (with "input": false for a layer drawn only), "hole" (a
/// <see cref="HoleCover"/>: "shape", "color"), "back") and its "children". Widget references name a child
/// path ("fill": "Fill", "checkmark": "Box/Check"). See the guide for the fields.
/// </summary>
public static class UiLayout
{
    /// <summary>The file ending of layout resources ("Popups/PopupPause" → Popups/PopupPause.ui.json).</summary>
    public const string Extension = ".ui.json";

    /// <summary>
    /// Builds the layout as a new last child of <paramref name="parent"/>. Layout data that cannot be built
    /// fails with <see cref="InvalidDataException"/> saying why, and leaves no half-built tree behind.
    /// </summary>
    public static UiNode Build(string json, UiNode? parent)
    {
        // Declared outside the try so that the catch can destroy what was built; it is still null
        // when the JSON does not parse.
        UiNode? node = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            node = UiNode.Create(Name(document.RootElement), parent);
            Fill(node, document.RootElement);
            return node;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException
            or KeyNotFoundException or InvalidDataException or ResourceNotFoundException)
        {
            // The root is destroyed at once, so the parent does not keep a partial child after the
            // exception.
            node?.SceneObject.DestroyImmediate();
            throw new InvalidDataException("The layout cannot be built: " + e.Message, e);
        }
    }

    /// <summary>A prefab source for <see cref="ResourceStore.AddPrefabSource"/>: layouts found as resource files.</summary>
    public static Func<string, ScenePrefab?> PrefabSource(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return path =>
        {
            // Null tells the caller that this source has no such layout, which is different from a
            // layout that fails to build.
            if (!store.Exists(path, Extension))
            {
                return null;
            }
            // The text is read once here and parsed anew on each run of the builder, because the
            // parsed document is disposed when the run ends.
            var json = File.ReadAllText(store.ResolveFile(path, Extension));
            // "Popups/PopupPause" gives "PopupPause"; without a slash LastIndexOf is -1, so the
            // slice starts at 0 and keeps the whole path.
            var name = path[(path.LastIndexOf('/') + 1)..];
            return new ScenePrefab(name, root =>
            {
                using var document = JsonDocument.Parse(json);
                BuildInto(root, document.RootElement);
            });
        };
    }

    /// <summary>
    /// Fills a fresh root object (a prefab's template root) with the layout <paramref name="data"/>:
    /// for prefab sources that add their own parts to the built tree.
    /// </summary>
    public static UiNode BuildInto(SceneObject root, JsonElement data)
    {
        // The root gets its UiNode here, so it should not bring one. Its "name" field is not read,
        // and exceptions pass through as thrown, without the wrapping and clean-up that Build
        // does.
        ArgumentNullException.ThrowIfNull(root);
        var node = root.AddBehaviour<UiNode>();
        Fill(node, data);
        return node;
    }

    private static void Fill(UiNode node, JsonElement data)
    {
        Place(node, data);
        // Children come before parts: a slider's "fill" or a toggle's "checkmark" is looked up
        // with Find and must already exist.
        foreach (var child in Array(data, "children"))
        {
            Fill(UiNode.Create(Name(child), node), child);
        }
        AddParts(node, data);
        // Only an explicit false acts, and it comes after the node's children and parts have been
        // added.
        if (data.TryGetProperty("active", out var active) && !active.GetBoolean())
        {
            node.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The calls run in this fixed order, whatever the order of the fields in the JSON, so a "size"
    /// or "at" is applied on top of what "anchor" and "stretch" set.
    /// </summary>
    private static void Place(UiNode node, JsonElement data)
    {
        if (data.TryGetProperty("anchor", out var anchor))
        {
            // Text such as "topleft" names a UiAnchor in any letter case; otherwise four numbers
            // give two points, [0, 0, 1, 0] being (0, 0) and (1, 0).
            if (anchor.ValueKind == JsonValueKind.String)
            {
                node.Anchor(Enum.Parse<UiAnchor>(anchor.GetString()!, ignoreCase: true));
            }
            else
            {
                var v = Floats(anchor, 4);
                node.Anchor(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
            }
        }
        if (data.TryGetProperty("stretch", out var stretch))
        {
            var v = Floats(stretch, 4);
            node.Stretch(v[0], v[1], v[2], v[3]);
        }
        if (Vector(data, "pivot") is { } pivot)
        {
            node.Pivot(pivot);
        }
        if (Vector(data, "size") is { } size)
        {
            node.Size(size.X, size.Y);
        }
        if (Vector(data, "at") is { } at)
        {
            node.At(at.X, at.Y);
        }
        // One number for both axes, not a pair like the fields above.
        if (data.TryGetProperty("scale", out var scale))
        {
            node.Scale(scale.GetSingle());
        }
    }

    /// <summary>
    /// Parts are added in the order written here, not in the order of the JSON, with the
    /// interactive widgets last.
    /// </summary>
    private static void AddParts(UiNode node, JsonElement data)
    {
        if (data.TryGetProperty("image", out var image))
        {
            AddImage(node, image);
        }
        if (data.TryGetProperty("text", out var text))
        {
            AddText(node, text);
        }
        if (data.TryGetProperty("group", out var group))
        {
            // An empty "group" object gives a fully opaque, interactable group that blocks
            // raycasts.
            var g = node.Add<CanvasGroup>();
            g.Alpha = Float(group, "alpha", 1f);
            g.Interactable = Bool(group, "interactable", true);
            g.BlocksRaycasts = Bool(group, "blocksRaycasts", true);
        }
        // "mask" and "back" are plain booleans, since these parts have no settings here; false is
        // the same as leaving them out.
        if (Bool(data, "mask", false))
        {
            node.Add<RectMask>();
        }
        if (data.TryGetProperty("layout", out var layout))
        {
            AddLayout(node, layout);
        }
        if (data.TryGetProperty("sorting", out var sorting))
        {
            // "layer" is required: without it GetProperty throws KeyNotFoundException, which Build
            // reports as bad layout data. "order" falls back to 0.
            var s = node.Add<SortingOverride>();
            (s.Layer, s.Order) = (sorting.GetProperty("layer").GetString()!, sorting.TryGetProperty("order", out var o) ? o.GetInt32() : 0);
            s.TakesInput = Bool(sorting, "input", true);
        }
        if (data.TryGetProperty("hole", out var hole))
        {
            var h = node.Add<HoleCover>();
            // The shape's letter case must match the enum exactly, unlike anchors, image types and
            // text alignment.
            h.Shape = hole.TryGetProperty("shape", out var shape) ? Enum.Parse<HoleShape>(shape.GetString()!) : HoleShape.Ellipse;
            h.Color = ColorOf(hole, "color", Color.Black.WithAlpha(0.7f));
        }
        if (Bool(data, "back", false))
        {
            node.Add<BackAction>();
        }
        AddWidgets(node, data);
    }

    /// <summary>
    /// Each widget field holds an object, so a button with no settings is written as {} and not as
    /// true, which would throw when its fields are read.
    /// </summary>
    private static void AddWidgets(UiNode node, JsonElement data)
    {
        if (data.TryGetProperty("button", out var button))
        {
            node.Add<Button>().Interactable = Bool(button, "interactable", true);
        }
        if (data.TryGetProperty("toggle", out var toggle))
        {
            var t = node.Add<Toggle>();
            t.Interactable = Bool(toggle, "interactable", true);
            t.Checkmark = Child<Graphic>(node, toggle, "checkmark");
            // Without a "target" field the toggle keeps the graphic it already had.
            t.TargetGraphic = Child<Graphic>(node, toggle, "target") ?? t.TargetGraphic;
            // The state is set last, once the checkmark is known, and without notifying because
            // building is not a user's change.
            t.SetIsOnWithoutNotify(Bool(toggle, "isOn", false));
        }
        if (data.TryGetProperty("slider", out var slider))
        {
            var s = node.Add<Slider>();
            (s.MinValue, s.MaxValue) = (Float(slider, "min", 0f), Float(slider, "max", 1f));
            s.Interactable = Bool(slider, "interactable", true);
            (s.FillRect, s.Handle) = (ChildNode(node, slider, "fill"), ChildNode(node, slider, "handle"));
            // The value follows the range and the fill and handle nodes, so it is applied to a
            // slider that is already set up, again without notifying.
            s.SetValueWithoutNotify(Float(slider, "value", 0f));
        }
        if (data.TryGetProperty("scroll", out var scroll))
        {
            var v = node.Add<ScrollView>();
            // Without a "content" field this is null; a path that names no child fails the build.
            v.Content = ChildNode(node, scroll, "content");
            (v.Vertical, v.Horizontal) = (Bool(scroll, "vertical", true), Bool(scroll, "horizontal", false));
        }
    }

    /// <summary>
    /// One node gets either a horizontal or a vertical layout, vertical unless "horizontal" is
    /// true. Padding is read as left, top, right, bottom, so [10, 0, 20, 0] pads 10 on the left and
    /// 20 on the right.
    /// </summary>
    private static void AddLayout(UiNode node, JsonElement layout)
    {
        var padding = layout.TryGetProperty("padding", out var p) ? Floats(p, 4) : [0, 0, 0, 0];
        var spacing = Float(layout, "spacing", 0f);
        // The default for "fit" differs by direction: a row does not fit its width unless asked,
        // while a column fits its height unless told not to.
        if (Bool(layout, "horizontal", false))
        {
            var h = node.Add<HorizontalLayout>();
            (h.PaddingLeft, h.PaddingTop, h.PaddingRight, h.PaddingBottom) = (padding[0], padding[1], padding[2], padding[3]);
            (h.Spacing, h.FitWidth) = (spacing, Bool(layout, "fit", false));
            return;
        }
        var v = node.Add<VerticalLayout>();
        (v.PaddingLeft, v.PaddingTop, v.PaddingRight, v.PaddingBottom) = (padding[0], padding[1], padding[2], padding[3]);
        (v.Spacing, v.FitHeight) = (spacing, Bool(layout, "fit", true));
    }

    private static void AddImage(UiNode node, JsonElement image)
    {
        var i = node.Add<Image>();
        if (image.TryGetProperty("sprite", out var sprite))
        {
            i.SetSprite(sprite.GetString()!);
        }
        if (image.TryGetProperty("type", out var type))
        {
            i.Type = Enum.Parse<ImageType>(type.GetString()!, ignoreCase: true);
        }
        i.Color = ColorOf(image, "color", Color.White);
        i.CornerRadius = Float(image, "corner", 0f);
        // A number here, whereas a slider's "fill" is the path of a child.
        i.FillAmount = Float(image, "fill", 1f);
        // Images are pointer targets by default and texts are not, so a label over a button does
        // not catch the press unless "raycast" says so.
        i.RaycastTarget = Bool(image, "raycast", true);
    }

    private static void AddText(UiNode node, JsonElement text)
    {
        var t = node.Add<Text>();
        // A missing field and a JSON null both give empty text.
        t.Content = text.TryGetProperty("content", out var content) ? content.GetString() ?? "" : "";
        t.FontSize = Float(text, "size", 40f);
        t.Color = ColorOf(text, "color", Color.White);
        if (text.TryGetProperty("align", out var align))
        {
            t.Alignment = Enum.Parse<UiAnchor>(align.GetString()!, ignoreCase: true);
        }
        t.Wrap = Bool(text, "wrap", true);
        t.RaycastTarget = Bool(text, "raycast", false);
    }

    /// <summary>
    /// A missing field means the reference is optional and gives null; a field that is present must
    /// name an existing child, so a misspelt path fails the build instead of leaving the widget
    /// without its part.
    /// </summary>
    private static UiNode? ChildNode(UiNode node, JsonElement data, string name)
    {
        if (!data.TryGetProperty(name, out var value))
        {
            return null;
        }
        var path = value.GetString() ?? throw new InvalidDataException($"Layout \"{node.Name}\": \"{name}\" must name a child.");
        return node.Find(path) ?? throw Missing(node, path);
    }

    private static T? Child<T>(UiNode node, JsonElement data, string name) where T : class =>
        ChildNode(node, data, name)?.Get<T>();

    /// <summary>
    /// Returns the exception instead of throwing it, so that the caller can use it in a throw
    /// expression.
    /// </summary>
    private static InvalidDataException Missing(UiNode node, string path) =>
        new($"Layout \"{node.Name}\" names a child \"{path}\" it does not have.");

    private static string Name(JsonElement data) =>
        data.TryGetProperty("name", out var name) ? name.GetString() ?? "Node" : "Node";

    /// <summary>
    /// The default enumerator yields nothing, so a node without the field simply has no children.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement data, string name) =>
        data.TryGetProperty(name, out var array) ? array.EnumerateArray() : default;

    private static Vector2? Vector(JsonElement data, string name)
    {
        if (!data.TryGetProperty(name, out var value))
        {
            return null;
        }
        var v = Floats(value, 2);
        return new Vector2(v[0], v[1]);
    }

    private static float[] Floats(JsonElement array, int count)
    {
        // The count must match exactly: a "stretch" of [0, 0, 1] fails instead of being filled up
        // with zeros.
        var values = array.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return values.Length == count ? values : throw new InvalidDataException($"Expected {count} numbers, got {array}.");
    }

    /// <summary>
    /// The fallback covers only a missing field; a value that is not a number throws. Bool follows
    /// the same rule.
    /// </summary>
    private static float Float(JsonElement data, string name, float fallback) =>
        data.TryGetProperty(name, out var value) ? value.GetSingle() : fallback;

    private static bool Bool(JsonElement data, string name, bool fallback) =>
        data.TryGetProperty(name, out var value) ? value.GetBoolean() : fallback;

    private static Color ColorOf(JsonElement data, string name, Color fallback)
    {
        if (!data.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        var text = value.GetString() ?? "";
        // Text that ReadColor cannot read fails the build instead of quietly taking the fallback,
        // which is kept for a missing field.
        return RichText.ReadColor(text) ?? throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"\"{text}\" is not a colour."));
    }
}
