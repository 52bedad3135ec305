/*
 * Checks that a JSON layout turns into a working tree of UI nodes. The Pause text is built
 * directly on a UiBed canvas in one test, and in another is written to a temporary resource folder
 * and loaded through a ResourceStore as a prefab. A last test feeds in a layout with a dangling
 * reference and expects an error.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class UiLayoutTests : IDisposable
{
    /// <summary>
    /// The tests find nodes by these names and paths, and their expected rectangles follow from
    /// these sizes, so a change here must be carried into the numbers below.
    /// </summary>
    private const string Pause = """
        {
          "name": "PopupPause", "stretch": [0, 0, 0, 0], "back": true,
          "children": [
            { "name": "Blocker", "stretch": [0, 0, 0, 0], "image": { "color": "#00000000" } },
            { "name": "Body", "anchor": "Center", "size": [800, 600], "group": { "alpha": 0.5 },
              "image": { "color": "#203040", "corner": 24 },
              "children": [
                { "name": "Title", "anchor": [0, 0, 1, 0], "pivot": [0.5, 0], "at": [0, 30], "size": [0, 80],
                  "text": { "content": "<color=yellow>Paused</color>", "size": 64, "align": "Center" } },
                { "name": "Resume", "anchor": "Bottom", "at": [0, -40], "size": [300, 100],
                  "image": { "color": "green" }, "button": {} },
                { "name": "Volume", "anchor": "Center", "size": [500, 40], "image": { "color": "#111111" },
                  "slider": { "value": 0.25, "fill": "Fill" },
                  "children": [ { "name": "Fill", "pivot": [0, 0.5], "size": [0, 0], "image": { "color": "#FFC400" } } ] }
              ] }
          ]
        }
        """;

    private readonly UiBed bed = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so each one has a folder to itself, which Dispose
    /// removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-layout-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ALayoutBuildsItsNodesWidgetsAndReferences()
    {
        var popup = UiLayout.Build(Pause, bed.Root);
        var clicks = 0;
        popup.Find("Body/Resume")!.Get<Button>()!.OnClick.AddListener(() => clicks++);

        // The canvas is 1080 by 1920, so Body spans (140, 660) to (940, 1260) and Resume, 40 above
        // its bottom edge, is centred on this point. The second click lands outside Body and must
        // not count.
        bed.Click(new Vector2(540, 1170));
        bed.Click(new Vector2(100, 100));

        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(140, 660, 800, 600), popup.Find("Body")!.CanvasRect);
        // The slider sizes its fill, which the layout gives as zero: 0.25 of the 500-wide Volume
        // is 125.
        Assert.Equal(new Rect(290, 940, 125, 40), popup.Find("Body/Volume/Fill")!.CanvasRect);
        var title = Assert.Single(bed.Drawn, c => c.Kind == CanvasCommandKind.Text);
        // The 0.5 comes from the group on Body, which fades the text inside it.
        Assert.Equal(("Paused", Color.Yellow.WithAlpha(0.5f)), (title.Text, title.Color));
        Assert.NotNull(popup.Get<BackAction>());
    }

    [Fact]
    public void LayoutFilesAreFoundAsPrefabs()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Popups"));
        File.WriteAllText(Path.Combine(folder, "Popups", "PopupPause" + UiLayout.Extension), Pause);
        var store = new ResourceStore(folder);
        store.AddPrefabSource(UiLayout.PrefabSource(store));

        var first = store.LoadPrefab("Popups/PopupPause").Instantiate(bed.Root.SceneObject);
        var second = store.LoadPrefab("Popups/PopupPause").Instantiate(bed.Root.SceneObject);

        Assert.Equal("PopupPause", first.Name);
        // A reference such as the slider's fill belongs to one instance, so two loads must not
        // share a Slider.
        Assert.NotSame(first.FindChild("Body/Volume")!.GetBehaviour<Slider>(), second.FindChild("Body/Volume")!.GetBehaviour<Slider>());
        Assert.Equal(0.25f, second.FindChild("Body/Volume")!.GetBehaviour<Slider>()!.Value);
    }

    [Fact]
    public void AReferenceToAMissingChildIsAnError()
    {
        var broken = """{ "name": "Bar", "slider": { "fill": "Nothing" } }""";

        var error = Assert.Throws<InvalidDataException>(() => UiLayout.Build(broken, bed.Root));

        Assert.Contains("\"Nothing\"", error.Message, StringComparison.Ordinal);
    }
}
