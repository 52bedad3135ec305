using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>A scene object holding a material and an animator for tools and samples; nothing of the sprite sheets reads it.</summary>
public sealed class GameAssets : Behaviour
{
    /// <summary>The last <see cref="GameAssets"/> created.</summary>
    public static GameAssets? Instance { get; private set; }

    /// <summary>A material.</summary>
    public Material? material;

    /// <summary>An animator.</summary>
    public SSAnimatorScriptable? animator;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
