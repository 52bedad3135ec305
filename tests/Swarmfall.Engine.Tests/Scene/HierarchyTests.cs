/*
 * Checks how SceneObject keeps its tree of parents and children, and the type lookup and camera
 * conversions built on it. xUnit creates a new instance of the class for each test case, so every
 * case starts with its own world and an empty parent. Objects are created without naming the world
 * they belong to, which is why the world field comes before the parent field: initializers run in
 * textual order. Order turns the children into one string, so a whole sibling order is compared at
 * once.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Scene;

public sealed class HierarchyTests
{
    private readonly SceneWorld world = new();
    private readonly SceneObject parent = new("parent");

    private string Order() => string.Join(",", parent.Children.Select(c => c.Name));

    /// <summary>
    /// The children start as a,b,c. An index outside the list is clamped: 99 puts a at the end and
    /// -5 leaves it in front.
    /// </summary>
    [Theory]
    [InlineData("first", "c,a,b")]
    [InlineData("last", "b,c,a")]
    [InlineData("index1", "b,a,c")]
    [InlineData("index99", "b,c,a")]
    [InlineData("index-5", "a,b,c")]
    public void SiblingOperationsReorderChildren(string operation, string expected)
    {
        var a = new SceneObject("a", parent);
        _ = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        switch (operation)
        {
            case "first":
                c.SetAsFirstSibling();
                break;
            case "last":
                a.SetAsLastSibling();
                break;
            default:
                // Drops the five letters of "index" and parses the rest, so "index-5" gives -5.
                a.SetSiblingIndex(int.Parse(operation[5..], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
        Assert.Equal(expected, Order());
        Assert.Equal(expected.Split(',').ToList().IndexOf("a"), a.GetSiblingIndex());
    }

    [Fact]
    public void ReparentingGoesLastAndKeepsTheWorldPositionUnlessAskedNot()
    {
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var other = new SceneObject("other") { LocalPosition = new Vector3(1f, 2f, 0f) };
        // An earlier child is needed to show that a reparented object is appended, not put in
        // front.
        _ = new SceneObject("existing", parent);

        other.SetParent(parent);
        Assert.Equal("existing,other", Order());
        Assert.Equal(new Vector3(1f, 2f, 0f), other.Position);
        // Local position undoes the parent's offset, then its scale: (1 - 10) / 2 = -4.5 and 2 / 2
        // = 1.
        Assert.Equal(new Vector3(-4.5f, 1f, 0f), other.LocalPosition);

        var kept = new SceneObject("kept") { LocalPosition = new Vector3(1f, 0f, 0f) };
        kept.SetParent(parent, worldPositionStays: false);
        // The local position is kept here, so the world position moves: 10 + 2 * 1 = 12.
        Assert.Equal(new Vector3(12f, 0f, 0f), kept.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var child = new SceneObject("child", parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void FindByTypeSkipsInactiveObjectsUnlessAsked()
    {
        var hidden = new SceneObject("hidden");
        var hiddenCamera = hidden.AddBehaviour<Camera>();
        hidden.SetActive(false);
        Assert.Null(SceneObject.FindObjectOfType<Camera>());
        Assert.Same(hiddenCamera, SceneObject.FindObjectOfType<Camera>(includeInactive: true));
        var shown = new SceneObject("shown").AddBehaviour<Camera>();
        Assert.Same(shown, SceneObject.FindObjectOfType<Camera>());
        Assert.Same(shown, Camera.Main);
    }

    [Fact]
    public void ACameraConvertsBetweenWorldViewportAndScreen()
    {
        world.Screen.Width = 720;
        world.Screen.Height = 1280;
        var eye = new SceneObject("camera") { LocalPosition = new Vector3(3f, 4f, -10f) };
        var camera = eye.AddBehaviour<Camera>();
        camera.OrthographicSize = 8f;

        Assert.Equal(new Vector3(3f, 4f, 0f), camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f)));
        // The viewport corner (1, 1) lies half a view from the eye: 8 up gives 4 + 8 = 12, and 8 *
        // 720 / 1280 = 4.5 across gives 7.5. The z given is a distance along the view, so -10 from
        // an eye at -10 gives -20.
        Assert.Equal(new Vector3(3f + (8f * 720f / 1280f), 12f, -20f), camera.ViewportToWorldPoint(new Vector3(1f, 1f, -10f)));
        // The point is the top right corner of the view, hence the full screen size in pixels. The
        // z of 10 is its distance from the eye.
        Assert.Equal(new Vector3(720f, 1280f, 10f), camera.WorldToScreenPoint(new Vector3(7.5f, 12f, 0f)));
        var round = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vector3(-1f, 2f, 0f)));
        Assert.Equal(-1f, round.X, 4);
        Assert.Equal(2f, round.Y, 4);
    }
}
