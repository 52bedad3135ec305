using System.Reflection;
using System.Text.Json;
using Swarmfall.Engine.Resources;

/// <summary>Reads scene-file fields whose type is an <see cref="ISceneAsset{TSelf}"/>: a resource path, loaded at once.</summary>
internal static class SceneAssets
{
    /// <summary>True for asset types.</summary>
    public static bool IsAsset(Type type) =>
        type.IsClass && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISceneAsset<>) && i.GetGenericArguments()[0] == type);

    /// <summary>The asset named by <paramref name="json"/>; any failure to load it is a format error naming the path.</summary>
    public static object Read(JsonElement json, Type type, ResourceStore resources)
    {
        if (json.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(json.GetString()))
        {
            throw new FormatException($"expected the resource path of a {type.Name}, found {json.GetRawText()}");
        }
        var path = json.GetString()!;
        var load = type.GetMethod(nameof(ISceneAsset<>.LoadResource), BindingFlags.Public | BindingFlags.Static, [typeof(string), typeof(ResourceStore)])!;
        try
        {
            return load.Invoke(null, [path, resources]) ?? throw new FormatException($"the {type.Name} \"{path}\" loaded as nothing");
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new FormatException($"the {type.Name} \"{path}\" could not be loaded: {e.InnerException.Message}", e.InnerException);
        }
    }
}
