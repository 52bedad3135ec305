using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

/// <summary>
/// A battle world with only the two sprite systems, a recording renderer, an empty cache, and
/// animators made in code on textures of known size. Frames run inside the renderer's frame.
/// </summary>
public sealed class SpriteWorld : IDisposable
{
    public SpriteWorld()
    {
        SSCache.Clear();
        Scene = new SceneWorld { RethrowBehaviourErrors = true };
        Renderer = new RecordingRenderer();
        Graphics.Renderer = Renderer;
        World = new World("sprite test");
        World.GetOrCreateSystem<SSAnimationSystem>();
        World.GetOrCreateSystem<SSRendererSystem>();
    }

    public SceneWorld Scene { get; }

    public RecordingRenderer Renderer { get; }

    public World World { get; }

    public EntityManager Manager => World.EntityManager;

    /// <summary>Runs one frame of the battle world inside one renderer frame; returns what it drew.</summary>
    public IReadOnlyList<MeshDraw> Frame(float dt)
    {
        Renderer.BeginFrame();
        World.Update(dt);
        Renderer.EndFrame();
        return Renderer.LastFrame!.Draws;
    }

    /// <summary>A texture of the given size (no pixels: the recording backend keeps only the size).</summary>
    public Texture Texture(string name, int width, int height) =>
        Renderer.CreateTexture(name, width, height, new byte[width * height * 4]);

    /// <summary>An animation of <paramref name="frames"/> frames of 64 texels in one row, and its mirrored sheet when asked.</summary>
    public SSAnimationScriptable Animation(SSAnimationType id, int frames, float seconds = 0.1f, bool mirrored = true)
    {
        var sheet = Texture($"{id}", frames * 64, 64);
        var flipped = Texture($"{id}_flipX", frames * 64, 64);
        return new SSAnimationScriptable
        {
            name = $"Test/{id}.anim",
            animationID = id,
            frameTimerMax = seconds,
            sprites = Row(sheet, frames),
            spritesFlipX = mirrored ? Row(flipped, frames) : [],
        };
    }

    public static SSAnimatorScriptable Animator(int id, params SSAnimationScriptable[] animations) =>
        new() { name = $"Test/{id}.animator", animatorID = id, scale = 1.6f, animations = animations };

    /// <summary>An animated entity at <paramref name="position"/> with a record made by hand.</summary>
    public Entity Spawn(Vector3 position, SSAnimationData data)
    {
        var e = Manager.CreateEntity(ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadWrite<SSAnimationData>());
        Manager.SetComponent(e, LocalTransform.FromPosition(position));
        Manager.SetComponent(e, data);
        return e;
    }

    /// <summary>An entity given its first animation of <paramref name="animator"/> as the scene conversion does.</summary>
    public Entity Convert(SSAnimatorScriptable animator, Vector3 position = default, bool flipX = false)
    {
        var e = Spawn(position, new SSAnimationData { flipX = flipX });
        var form = new SceneObject("Animated").AddBehaviour<SSAnimationGenerate>();
        form.animator = animator;
        form.Convert(e, new EntityConversion(Manager, "test scene"));
        return e;
    }

    public SSAnimationData Get(Entity e) => Manager.GetComponent<SSAnimationData>(e);

    public void Dispose()
    {
        World.Dispose();
        SSCache.Clear();
    }

    private static Sprite[] Row(Texture sheet, int frames) =>
        Enumerable.Range(0, frames).Select(i => new Sprite(sheet, new Rect(i * 64, 0, 64, 64))).ToArray();
}
