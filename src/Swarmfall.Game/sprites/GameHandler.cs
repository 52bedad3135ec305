using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The scene's holder of the base material that every baked sprite material copies.</summary>
public sealed class GameHandler : SingletonNormal<GameHandler>
{
    private static readonly Material FallbackMaterial = new(Shader.Sprite, "Sprite");

    /// <summary>The base material (the sprite shader and its settings); the engine's sprite material when unset.</summary>
    public Material? material;

    /// <summary>
    /// The material baking copies: the scene's handler's, found even while the scene is still asleep
    /// during its conversion; the engine's sprite material when the scene has no handler.
    /// </summary>
    public static Material BaseMaterial()
    {
        var handler = Instance ?? SceneObject.FindObjectOfType<GameHandler>(includeInactive: true);
        return handler?.material ?? FallbackMaterial;
    }

    /// <inheritdoc />
    protected override void OnSingletonAwake() => material ??= new Material(FallbackMaterial);
}
