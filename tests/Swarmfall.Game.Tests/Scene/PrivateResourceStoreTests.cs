using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Scene;

/// <summary>A battle started from a store of its own takes the scene, the sprite sheets and their textures from it.</summary>
[Collection(BattleStatics.Name)]
public sealed class PrivateResourceStoreTests : IDisposable
{
    private readonly string store = Directory.CreateTempSubdirectory("swarmfall-store-").FullName;
    private readonly string empty = Directory.CreateTempSubdirectory("swarmfall-empty-").FullName;
    private readonly SceneWorld scene = new();
    private readonly World world = new("private store test");
    private readonly RecordingRenderer renderer;

    public PrivateResourceStoreTests()
    {
        foreach (var folder in new[] { "Scenes", "Sprites" })
        {
            Copy(Path.Combine(ResourceStore.Default.Root, folder), Path.Combine(store, folder));
        }
        // The private copy differs from the shipped one, so where it was read from shows.
        var animator = Path.Combine(store, "Sprites", "Hero", "Hero.animator.json");
        File.WriteAllText(animator, File.ReadAllText(animator).Replace("\"scale\": 1.6", "\"scale\": 2.5", StringComparison.Ordinal));
        // The renderer's own store holds nothing: a texture found at all came from the private store.
        renderer = new RecordingRenderer(new ResourceStore(empty));
        Graphics.Renderer = renderer;
    }

    public void Dispose()
    {
        world.Dispose();
        SSManager.Clear();
        Directory.Delete(store, recursive: true);
        Directory.Delete(empty, recursive: true);
    }

    [Fact]
    public void TheGivenStoreServesTheSceneTheSpriteSheetsAndTheirTextures()
    {
        var loaded = BattleBootstrap.Start(world, new ResourceStore(store));

        Assert.Equal(2.5f, loaded.Object("Hero").GetBehaviour<SSAnimationGenerate>()!.animator!.scale);
        Assert.Contains(renderer.Textures, t => t.Name == "Sprites/Hero/move");
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
