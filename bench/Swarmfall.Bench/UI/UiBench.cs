using System.Diagnostics;
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Bench.UI;

/// <summary>
/// Per-frame cost of the interface toolkit on a menu-like screen: a scroll list of 200 rows (picture,
/// button, label) under a modal popup with a group fade, the pointer moving and the wheel turning,
/// routed and drawn into a canvas command list: µs per frame and bytes allocated per frame.
/// </summary>
public sealed class UiBench : IBenchSubject
{
    private const int Rows = 200;
    private const double WarmSeconds = 0.5;
    private const int Rounds = 7;
    private const int FramesPerRound = 200;

    /// <inheritdoc />
    public string Name => "ui";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        var (micros, bytes) = Measure();
        report.Figure("ui.frame.200rows", micros, "us");
        report.Figure("ui.frame.200rows.alloc", bytes, "bytes/frame");
    }

    private static (double Micros, double Bytes) Measure()
    {
        var world = new SceneWorld();
        Graphics.Renderer = new RecordingRenderer();
        Graphics.DrawPhase = new DrawPhase();
        // The canvas calls go to a reused list: the figure is the toolkit's, not the recorder's copies.
        var canvas = new CanvasCommandList(CanvasSpace.Size, new HeadlessFont());
        var input = new InputState();
        var script = new ScriptedInput();
        GameInput.Current = input;
        GameInput.Phase = new InputPhase();
        Build();
        var loop = new FrameLoop(world)
        {
            Input = () => GameInput.Phase.Run(input),
            Draw = () =>
            {
                canvas.Clear();
                UiEventSystem.Current.Draw(canvas);
            },
        };
        var frame = 0;
        long frameBytes = 0;
        // The scripted input's own allocations are left out: only the frame (routing, updates, drawing) counts.
        void RunFrame()
        {
            script.MovePointer(new Vector2(300 + frame % 200, 900)).Scroll(new Vector2(0, (frame / 60 % 2) == 0 ? -1 : 1));
            input.Poll(script);
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.RunFrame(1f / 60f);
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frame++;
        }
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmSeconds)
        {
            RunFrame();
        }
        var rounds = new double[Rounds];
        frameBytes = 0;
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerRound; f++)
            {
                RunFrame();
            }
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerRound;
        }
        var bytes = frameBytes / (double)(Rounds * FramesPerRound);
        Array.Sort(rounds);
        return (rounds[Rounds / 2], bytes);
    }

    private static void Build()
    {
        var root = UiCanvas.Create("Menu").Node;
        var list = Ui.ScrollList(root, out var content, spacing: 4f).Stretch(40, 200, 40, 200);
        for (var i = 0; i < Rows; i++)
        {
            Ui.Button(content, $"<color=#FFD700>Map {i + 1}</color> · 3 stars", name: $"Row {i}").Size(0, 110);
        }
        list.Add<BackAction>();
        var popup = UiNode.Create("Popup", root).Stretch();
        popup.Add<CanvasGroup>().Alpha = 0.9f;
        Ui.Blocker(popup);
        Ui.Panel(popup, Color.Black.WithAlpha(0.6f)).Stretch();
        var body = Ui.Panel(popup, Color.FromBytes(40, 50, 80)).Size(800, 900);
        Ui.Label(body, "Paused", 64f).Anchor(UiAnchor.Top).At(0, 40);
        Ui.Button(body, "Resume").Anchor(UiAnchor.Bottom).At(0, -60);
        Ui.Slider(body, 0.4f).At(0, 0);
    }
}
