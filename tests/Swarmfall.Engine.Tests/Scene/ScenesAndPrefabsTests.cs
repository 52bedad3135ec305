/*
 * Covers the two ways in which groups of objects come into being: scenes built by a registered
 * callback, and prefabs made from a factory or a stored template tree. Panel and Tabs are small
 * behaviours whose properties hold references into and out of their tree, so a test can see where
 * those references point after copying. Panel also notes whether its title was present when it
 * woke, and reports its destruction to a journal. The world is created first in each test, as
 * objects and SceneManager calls are not handed one.
 */
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Scene;

public sealed class ScenesAndPrefabsTests
{
    private readonly SceneWorld world = new();
    private readonly List<string> journal = [];

    private sealed class Panel : Behaviour
    {
        public SceneObject? Title { get; set; }

        public List<string> Journal { get; set; } = [];

        public bool TitleSetInAwake { get; private set; }

        /// <summary>
        /// Captured during Awake because a check after instantiation could not tell a reference set
        /// in time from one set too late.
        /// </summary>
        protected override void Awake() => TitleSetInAwake = Title != null;

        protected override void OnDestroy() => Journal.Add($"{Name} destroyed");
    }

    private sealed class Tabs : Behaviour
    {
        public List<SceneObject> Pages { get; set; } = [];

        /// <summary>
        /// Elements may be null so that a test can check that an empty slot survives copying in its
        /// place.
        /// </summary>
        public Panel?[] Panels { get; set; } = [];

        public SceneObject? Outside { get; set; }
    }

    /// <summary>
    /// References are remapped by what they point to: a member of the copied tree, whether object
    /// or behaviour, becomes its counterpart in the copy, while an object outside the tree stays
    /// the same instance.
    /// </summary>
    [Fact]
    public void ListsAndArraysOfTreeMembersPointIntoTheCopyAndOutsideReferencesStay()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Menu");
        var page = new SceneObject("Page", template);
        var panel = page.AddBehaviour<Panel>();
        template.AddBehaviour(new Tabs { Pages = [page], Panels = [panel, null], Outside = outside });

        var copy = SceneObject.Instantiate(template);
        var tabs = copy.GetBehaviour<Tabs>()!;
        Assert.Same(copy.FindChild("Page"), Assert.Single(tabs.Pages));
        Assert.Same(copy.FindChild("Page")!.GetBehaviour<Panel>(), tabs.Panels[0]);
        Assert.Null(tabs.Panels[1]);
        Assert.Same(outside, tabs.Outside);
        // The template's own list must still hold its own page. Had the copy shared the list,
        // remapping would have changed the template as well.
        Assert.Same(page, template.GetBehaviour<Tabs>()!.Pages[0]);
    }

    [Fact]
    public void LoadingASceneDestroysAllButThePersistentObjects()
    {
        world.RegisterScene("Game", () => _ = new SceneObject("from scene"));
        var kept = new SceneObject("kept");
        kept.AddBehaviour(new Panel { Journal = journal });
        kept.DontDestroyOnLoad();
        // Not marked persistent itself; it survives because its parent is.
        var child = new SceneObject("child of kept", kept);
        var gone = new SceneObject("gone");
        gone.AddBehaviour(new Panel { Journal = journal });

        SceneManager.LoadScene("Game");
        // No frame has run, so a load asked for outside a frame takes effect before LoadScene
        // returns. The single entry also shows that the kept panel was not destroyed.
        Assert.Equal(["gone destroyed"], journal);
        Assert.True(gone.IsDestroyed);
        Assert.False(child.IsDestroyed);
        // Survivors keep their place ahead of the roots that the new scene adds.
        Assert.Equal(["kept", "from scene"], world.RootObjects.Select(r => r.Name));
        Assert.Equal("Game", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ASceneLoadAskedDuringAFrameHappensAtItsEnd()
    {
        world.RegisterScene("Next", () => journal.Add("built"));
        // Simulation runs inside RunFrame, so the load is asked for while the frame is under way.
        // It must wait until after Draw, as the journal order shows.
        var loop = new FrameLoop(world) { Simulation = _ => SceneManager.LoadScene("Next") };
        loop.Draw = () => journal.Add("draw");
        loop.RunFrame(0.016f);
        Assert.Equal(["draw", "built"], journal);
    }

    [Fact]
    public void AnUnknownSceneFailsNamingIt()
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("\"Nowhere\"", error.Message);
    }

    [Fact]
    public void AFactoryPrefabIsCompleteBeforeItWakes()
    {
        var prefab = new ScenePrefab("Popup", root =>
        {
            var title = new SceneObject("Title", root);
            // Title is given in the initializer, before the panel is attached, so it is in place
            // however early Awake runs.
            root.AddBehaviour(new Panel { Title = title });
        });
        var holder = new SceneObject("holder");
        var instance = prefab.Instantiate(holder);
        var panel = instance.GetBehaviour<Panel>()!;
        Assert.True(panel.TitleSetInAwake);
        Assert.Same(holder, instance.Parent);
        Assert.Same(instance.FindChild("Title"), panel.Title);
    }

    [Fact]
    public void AStoredTreeIsCopiedWithReferencesIntoTheCopy()
    {
        var template = SceneObject.CreateTemplate("Popup");
        var title = new SceneObject("Title", template);
        template.AddBehaviour(new Panel { Title = title });
        // A template's behaviours stay out of lookups even when inactive ones are asked for, so a
        // stored tree cannot be mistaken for a live object.
        Assert.Null(SceneObject.FindObjectOfType<Panel>(includeInactive: true));

        var prefab = ScenePrefab.FromTemplate(template);
        var first = prefab.Instantiate();
        var second = prefab.Instantiate();
        var firstPanel = first.GetBehaviour<Panel>()!;
        // For a copied tree this means that the references are put in place before the copy wakes.
        Assert.True(firstPanel.TitleSetInAwake);
        Assert.Same(first.FindChild("Title"), firstPanel.Title);
        Assert.NotSame(firstPanel, second.GetBehaviour<Panel>());
        Assert.Same(title, template.GetBehaviour<Panel>()!.Title);
        // The two instances are counted, and the template's own panel is not.
        Assert.Equal(2, SceneObject.FindObjectsOfType<Panel>().Count);
    }
}
