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

        Assert.Equal(["a", "a1", "b"], Helper.GetAllTransforms(root).Select(o => o.Name));
    }
}
