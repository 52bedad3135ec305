using System.Text.Json;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Interface pictures by resource path ("UI/Panel"), loaded through the renderer, and their 9-slice
/// borders from the pictures' list "UI/slices" (each entry: path, left, top, right, bottom in texels).
/// </summary>
public static class UiSprites
{
    /// <summary>The list of pictures with borders.</summary>
    public const string SlicesPath = "UI/slices";

    private static readonly Lock Gate = new();
    private static (ResourceStore Store, Dictionary<string, SliceBorders> Borders)? loaded;

    /// <summary>The whole picture at the resource path, as a sprite.</summary>
    public static Sprite Load(string resourcePath) => Sprite.Whole(Graphics.Renderer.LoadTexture(resourcePath));

    /// <summary>The picture's borders from the list, or none when it is not listed (or there is no list).</summary>
    public static SliceBorders BordersOf(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        return Borders(ResourceStore.Default).GetValueOrDefault(resourcePath);
    }

    /// <summary>Reads a list of borders (a JSON array of entries with path, left, top, right and bottom).</summary>
    public static Dictionary<string, SliceBorders> ParseBorders(string json)
    {
        var borders = new Dictionary<string, SliceBorders>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(json);
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            var path = entry.GetProperty("path").GetString();
            if (path != null)
            {
                borders[path] = new SliceBorders(Read(entry, "left"), Read(entry, "top"), Read(entry, "right"), Read(entry, "bottom"));
            }
        }
        return borders;
    }

    private static float Read(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.TryGetSingle(out var number) ? number : 0f;

    private static Dictionary<string, SliceBorders> Borders(ResourceStore store)
    {
        lock (Gate)
        {
            if (loaded is { } cached && ReferenceEquals(cached.Store, store))
            {
                return cached.Borders;
            }
            var borders = store.Exists(SlicesPath, ".json") ? ParseBorders(store.LoadText(SlicesPath)) : [];
            loaded = (store, borders);
            return borders;
        }
    }
}
