/*
 * Checks that copies made from one prefab are independent of each other and of the template. A row
 * template becomes a prefab, two copies go under the UiBed canvas root, and clicks plus an edit to
 * one copy's options show what each copy owns.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class PrefabCopyTests
{
    private readonly UiBed bed = new();

    [Fact]
    public void CopiesOfARowPrefabHaveListenersOfTheirOwnAndKeepTheirLayout()
    {
        var template = SceneObject.CreateTemplate("Row");
        var row = template.AddBehaviour<UiNode>().Anchor(UiAnchor.TopLeft).Size(300, 100);
        row.Add<Image>().Color = Color.Green;
        row.Add<Button>().OnClick.AddListener(() => Assert.Fail("the template's listener was called"));
        Ui.Dropdown(row, ["a", "b"]).Anchor(UiAnchor.Right).Size(100, 80);
        var prefab = ScenePrefab.FromTemplate(template);
        var clicks = new List<int>();

        // ToList makes the rows once; left lazy, each copies[n] would instantiate them again.
        var copies = Enumerable.Range(0, 2).Select(i =>
        {
            var copy = prefab.Instantiate(bed.Root.SceneObject).GetBehaviour<UiNode>()!.At(0, 200 * i);
            copy.Get<Button>()!.OnClick.AddListener(() => clicks.Add(i));
            return copy;
        }).ToList();
        copies[1].Find("Dropdown")!.Get<Dropdown>()!.Options.Add("c");
        // At x 20 both clicks miss the dropdown, which covers x 200 to 300; y 220 falls in the
        // second row.
        bed.Click(new Vector2(20, 220));
        bed.Click(new Vector2(20, 20));

        Assert.Equal([1, 0], clicks);
        Assert.Equal(new Rect(0, 200, 300, 100), copies[1].CanvasRect);
        Assert.Equal(["a", "b"], copies[0].Find("Dropdown")!.Get<Dropdown>()!.Options);
    }
}
