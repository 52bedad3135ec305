using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

/// <summary>
/// Loads a scene file: checks all of it, builds its objects in the current scene world (asleep),
/// converts them into the battle world, and only then wakes them. A faulty file raises a
/// <see cref="SceneFileException"/> and leaves both worlds as they were.
/// </summary>
public static class SceneFileLoader
{
    /// <summary>The resource folder of scene files.</summary>
    public const string Folder = "Scenes";

    /// <summary>Loads the scene resource "Scenes/{name}" from <paramref name="resources"/> (the default store when null).</summary>
    public static LoadedScene LoadResource(string name, World world, ResourceStore? resources = null, SceneCatalog? catalog = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var store = resources ?? ResourceStore.Default;
        var path = $"{Folder}/{name}";
        string text;
        try
        {
            text = store.LoadText(path);
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(path + ".json", "", "", "the scene file cannot be read: " + e.Message, e);
        }
        return Load(text, path + ".json", world, catalog, store);
    }

    /// <summary>
    /// Loads a scene from its text; <paramref name="file"/> names it in errors. The assets it names (and
    /// their textures) come from <paramref name="resources"/>, the default store when null.
    /// </summary>
    public static LoadedScene Load(string text, string file, World world, SceneCatalog? catalog = null, ResourceStore? resources = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(world);
        var plans = new SceneFileParser(file, catalog ?? SceneCatalog.Default, resources ?? ResourceStore.Default).Parse(text);
        var built = SceneBuilder.Build(plans, file);
        var conversion = new EntityConversion(world.EntityManager, file);
        try
        {
            conversion.Run(built.Values.Where(static o => !o.IsTemplate));
        }
        catch
        {
            SceneBuilder.Discard(built);
            throw;
        }
        SceneBuilder.Wake(plans, built);
        return new LoadedScene(file, built, conversion.Entities);
    }
}
