/*
 * Tests two Helper functions that work on engine objects: the listing of a scene tree and the
 * making of a texture from another. Each test sets up the world or renderer it needs first.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class HelperSceneTests
{
    [Fact]
    public void GetAllTransformsListsParentsBeforeChildren()
    {
        _ = new SceneWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        _ = new SceneObject("a1", a);
        _ = new SceneObject("b", root);

        // Order is depth first, so a1 comes before its uncle b; the root itself is left out.
        Assert.Equal(["a", "a1", "b"], Helper.GetAllTransforms(root).Select(o => o.Name));
    }

    [Fact]
    public void ToTexture2DMakesANewTextureOfTheSameSize()
    {
        Graphics.Renderer = new RecordingRenderer();
        var source = Graphics.Renderer.CreateTexture("icon", 3, 2, new byte[3 * 2 * 4]);

        var copy = Helper.ToTexture2D(source);

        Assert.NotEqual(source.Id, copy.Id);
        Assert.Equal((3, 2), (copy.Width, copy.Height));
    }
}
