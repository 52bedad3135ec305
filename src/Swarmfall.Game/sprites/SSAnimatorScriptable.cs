using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Tamber.Framework.SpriteSheet;

/// <summary>An animator asset: the animations of one animated thing, its quad width and its render layer.</summary>
public sealed class SSAnimatorScriptable : ISceneAsset<SSAnimatorScriptable>
{
    /// <summary>The name new animator assets get.</summary>
    public const string DefaultName = "SpriteSheetAnimatorData";

    /// <summary>The asset's name: its resource path when loaded.</summary>
    public string name = DefaultName;

    /// <summary>The animator's key in the sprite cache; the stored value is what counts.</summary>
    public int animatorID;

    /// <summary>Width of the drawn quad in world units.</summary>
    public float scale = 1f;

    /// <summary>Render layer of every draw of this animator's entities.</summary>
    public int layer;

    /// <summary>Its animations; a converted entity starts with the first.</summary>
    public SSAnimationScriptable[] animations = [];

    /// <summary>A new animator asset with the next generated id.</summary>
    public static SSAnimatorScriptable CreateNew() => new() { animatorID = SSCache.GenerateAnimatorID() };

    /// <summary>
    /// Loads the animator asset at <paramref name="path"/> ("Sprites/Hero/Hero.animator") with its animations,
    /// their textures through <paramref name="renderer"/>; a faulty asset fails naming the file and the problem.
    /// </summary>
    public static SSAnimatorScriptable Load(string path, IRenderer? renderer = null, ResourceStore? resources = null) =>
        SSAssetReader.ReadAnimator(path, renderer ?? Graphics.Renderer, resources ?? ResourceStore.Default);

    /// <inheritdoc />
    public static SSAnimatorScriptable LoadResource(string path, ResourceStore resources) => Load(path, null, resources);

    public override string ToString() => name;
}
