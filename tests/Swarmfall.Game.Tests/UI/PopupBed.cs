using System.Numerics;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.UI;

/// <summary>
/// A headless scene with a canvas and a popup manager over a resource store of its own (the game's
/// assets, or a folder the test fills), scripted input routed through the toolkit, a manual clock.
/// </summary>
internal sealed class PopupBed : IDisposable
{
    public const float Frame60 = 1f / 60f;

    private readonly InputState input = new();
    private readonly FrameLoop loop;
    private readonly string folder;

    private PopupBed(ResourceStore store, string folder)
    {
        this.folder = folder;
        Store = store;
        World = new SceneWorld();
        GameAudio.Output = Audio;
        GameServices.Ads = Ads;
        GameServices.Analytics = Analytics;
        Graphics.Renderer = Renderer;
        Graphics.DrawPhase = new DrawPhase();
        GameInput.Current = input;
        GameInput.Phase = new InputPhase();
        loop = new FrameLoop(World)
        {
            Input = () => GameInput.Phase.Run(input),
            Draw = () =>
            {
                Graphics.DrawPhase.Run(Renderer);
                Renderer.EndFrame();
            },
        };
        Canvas = UiCanvas.Create("Canvas");
        PopupLayouts.Register(store, new SceneCatalog(typeof(PopupManager).Assembly, typeof(Camera).Assembly, typeof(PopupBed).Assembly));
        Manager = PopupManager.Create(Canvas.Node);
        Manager.Store = store;
        Profile = StartProfile(folder);
        // The ad manager starts its network on its first frame; a press must find it listening.
        _ = AdsManager.Instance;
        // Analytics open at once, without its start-up check and remote fetch (whose log lines other tests watch for).
        var analytics = AnalyticsManager.Instance;
        analytics.Enabled = false;
        analytics.isLogEvent = true;
        Frame();
    }

    /// <summary>The profile, over the bed's temporary folder and the game's own tables.</summary>
    public DataManager Profile { get; }

    public SilentAudioOutput Audio { get; } = new();

    public FakeAdNetwork Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    private DataManager StartProfile(string root)
    {
        var tables = new DataConnector();
        tables.LoadTables(new ResourceStore(ResourceStore.Default.Root));
        var holder = new SceneObject("DataManager_Singleton");
        holder.SetActive(false);
        var manager = holder.AddBehaviour<DataManager>();
        manager.Store = ProfileStore.In(DataFolders.UnderRoot(root).EnsureCreated());
        manager.Tables = tables;
        manager.Clock = new TamperResistantClock(new ManualClock(), () => new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));
        holder.SetActive(true);
        return manager;
    }

    public SceneWorld World { get; }

    public ResourceStore Store { get; }

    public RecordingRenderer Renderer { get; } = new();

    public ScriptedInput Script { get; } = new();

    public UiCanvas Canvas { get; }

    public PopupManager Manager { get; }

    public UiEventSystem Events => UiEventSystem.ForWorld(World);

    /// <summary>A bed over the game's own assets.</summary>
    public static PopupBed Game() => new(new ResourceStore(ResourceStore.Default.Root), Directory.CreateTempSubdirectory("swarmfall-popups-").FullName);

    /// <summary>A bed over a temporary folder holding the game's masks and the given layouts (name → JSON).</summary>
    public static PopupBed WithLayouts(params (string Name, string Json)[] layouts)
    {
        var root = Directory.CreateTempSubdirectory("swarmfall-popups-").FullName;
        var popups = Directory.CreateDirectory(Path.Combine(root, "Popups")).FullName;
        foreach (var mask in new[] { "Mask", "MaskClose" })
        {
            File.Copy(Path.Combine(ResourceStore.Default.Root, "Popups", mask + UiLayout.Extension), Path.Combine(popups, mask + UiLayout.Extension));
        }
        foreach (var (name, json) in layouts)
        {
            File.WriteAllText(Path.Combine(popups, name + UiLayout.Extension), json);
        }
        return new PopupBed(new ResourceStore(root), root);
    }

    /// <summary>Runs frames of <paramref name="seconds"/> each.</summary>
    public void Frame(int count = 1, float seconds = Frame60)
    {
        for (var i = 0; i < count; i++)
        {
            input.Poll(Script);
            Renderer.BeginFrame();
            loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs 60 frames a second for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Frame((int)MathF.Round(seconds * 60f));

    public void Click(Vector2 at)
    {
        Script.Click(at);
        Frame();
    }

    public void Click(UiNode node) => Click(node.CanvasRect.Center);

    public void Press(Key key)
    {
        Script.Tap(key);
        Frame();
    }

    /// <summary>The texts under <paramref name="root"/> that are drawn (active in the hierarchy).</summary>
    public static List<string> ShownTexts(SceneObject root) =>
        root.GetBehavioursInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Content).ToList();

    public void Dispose()
    {
        World.MakeCurrent();
        foreach (var root in World.RootObjects.ToList())
        {
            root.SetActive(false);
        }
        Directory.Delete(folder, recursive: true);
    }
}
