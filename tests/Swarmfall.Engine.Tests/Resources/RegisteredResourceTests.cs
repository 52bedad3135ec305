/*
 * Checks what a ResourceStore serves besides text: prefabs and assets registered in code, prefabs
 * supplied on demand by a source function, and image and sound files found by extension. Each test
 * makes its own store over a temporary folder and looks things up by extensionless path.
 */
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Resources;

public sealed class RegisteredResourceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-res-").FullName;
    /// <summary>
    /// Never passed to the store, yet instantiated prefabs appear among its root objects, so it
    /// must exist before they are made.
    /// </summary>
    private readonly SceneWorld world = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    private sealed class Sprite;

    [Fact]
    public void RegisteredPrefabsInstantiateUnderTheirLastPathPart()
    {
        var store = new ResourceStore(root);
        store.RegisterPrefab("Popups/PopupPause", node => _ = new SceneObject("Panel", node));
        var popup = store.LoadPrefab("Popups/PopupPause").Instantiate();
        Assert.Equal("PopupPause", popup.Name);
        Assert.NotNull(popup.FindChild("Panel"));
        Assert.Contains(popup, world.RootObjects);
    }

    [Fact]
    public void APrefabSourceServesUnregisteredPathsOnce()
    {
        var store = new ResourceStore(root);
        var asked = new List<string>();
        // Null means the source doesn't serve that path. The slice drops the seven characters of
        // "Popups/", leaving "Mask".
        store.AddPrefabSource(path =>
        {
            asked.Add(path);
            return path.StartsWith("Popups/", StringComparison.Ordinal) ? new ScenePrefab(path[7..], _ => { }) : null;
        });
        Assert.Same(store.LoadPrefab("Popups/Mask"), store.LoadPrefab("Popups/Mask"));
        // Two loads but a single question: the first answer is kept.
        Assert.Equal(["Popups/Mask"], asked);
    }

    [Theory]
    [InlineData("prefab")]
    [InlineData("asset")]
    [InlineData("image")]
    [InlineData("sound")]
    public void AMissNamesThePathAndWhereItWasLookedFor(string kind)
    {
        var store = new ResourceStore(root);
        const string path = "Popups/PopupNowhere";
        // Each kind goes through its own lookup method, but the failure must have the same form.
        Action load = kind switch
        {
            "prefab" => () => store.LoadPrefab(path),
            "asset" => () => store.Load<Sprite>(path),
            "image" => () => store.ResolveImage(path),
            _ => () => store.ResolveSound(path),
        };
        var error = Assert.Throws<ResourceNotFoundException>(load);
        Assert.Contains($"\"{path}\"", error.Message);
        Assert.False(string.IsNullOrWhiteSpace(error.LookedIn));
    }

    [Fact]
    public void ImagesAndSoundsResolveByTheirExtensions()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sprites", "SkillIcons"));
        // One byte is no valid image, which is enough here because resolving only yields a path.
        File.WriteAllBytes(Path.Combine(root, "Sprites", "SkillIcons", "3.png"), [1]);
        File.WriteAllBytes(Path.Combine(root, "hit.ogg"), [2]);
        var store = new ResourceStore(root);
        Assert.EndsWith("3.png", store.ResolveImage("Sprites/SkillIcons/3"), StringComparison.Ordinal);
        Assert.EndsWith("hit.ogg", store.ResolveSound("hit"), StringComparison.Ordinal);
        var sprite = new Sprite();
        // An asset may be registered under a path that also has an image file; Load returns the
        // registered object.
        store.Register("Sprites/SkillIcons/3", sprite);
        Assert.Same(sprite, store.Load<Sprite>("Sprites/SkillIcons/3"));
    }
}
