using Swarmfall.Engine.Resources;

/// <summary>
/// A data asset that a scene file names by its resource path (an animator, say): the field of the
/// form holds the loaded asset, and a faulty asset fails the scene's check, naming it.
/// </summary>
public interface ISceneAsset<TSelf>
    where TSelf : class, ISceneAsset<TSelf>
{
    /// <summary>Loads the asset at <paramref name="path"/> from <paramref name="resources"/> (all it refers to as well); a missing or faulty asset throws, naming it.</summary>
    static abstract TSelf LoadResource(string path, ResourceStore resources);
}
