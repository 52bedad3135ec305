using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Draws every animated entity's quad once per frame, on the main thread (it reads the unlocked
/// cache and calls the renderer): the frame's rectangle, the plain or mirrored material, the hit tint.
/// </summary>
[UpdateAfter(typeof(SSAnimationSystem))]
public sealed class SSRendererSystem : SystemBase
{
    private readonly HashSet<(int, SSAnimationType)> reported = [];
    private readonly SSFrameTable table = new();
    private EntityQuery animated = null!;

    /// <summary>The unit quad every entity is drawn with.</summary>
    public Mesh mesh = null!;

    /// <summary>The scene's main camera when the system was created (the renderer draws through it).</summary>
    public Camera? camera;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        camera = Camera.Main;
        mesh = MeshExtensions.CreateQuad();
        animated = GetEntityQuery(new EntityQueryBuilder().WithAll<LocalTransform>().WithAllRW<SSAnimationData>());
    }

    // Systems are created before the scene that holds the camera is loaded: look again when drawing starts.
    /// <inheritdoc />
    protected override void OnStartRunning() => camera ??= Camera.Main;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // A battle stepped with no picture being made (tests, headless tools) draws nothing.
        var renderer = Graphics.Renderer;
        if (renderer is RendererBase { IsInFrame: false })
        {
            return;
        }
        table.Refill(SSCache.dicSSCache);
        var job = new SSRenderJob
        {
            renderer = renderer,
            engineRenderer = renderer as RendererBase,
            mesh = mesh,
            cache = SSCache.dicSSCache,
            table = table,
            missing = reported,
        };
        animated.Run(ref job);
    }
}
