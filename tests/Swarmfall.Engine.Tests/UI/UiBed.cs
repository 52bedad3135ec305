using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

/// <summary>A headless world with a canvas: scripted input routed through the toolkit, frames recorded.</summary>
internal sealed class UiBed
{
    private readonly InputState input = new();
    private readonly FrameLoop loop;

    public UiBed()
    {
        World = new SceneWorld();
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
        Root = Canvas.Node;
    }

    public SceneWorld World { get; }

    public RecordingRenderer Renderer { get; } = new();

    public ScriptedInput Script { get; } = new();

    public UiCanvas Canvas { get; }

    public UiNode Root { get; }

    public UiEventSystem Events => UiEventSystem.ForWorld(World);

    /// <summary>The canvas calls of the last frame.</summary>
    public IReadOnlyList<CanvasCommand> Drawn => Renderer.LastFrame!.Canvas;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            input.Poll(Script);
            Renderer.BeginFrame();
            loop.RunFrame(1f / 60f);
        }
    }

    public void Click(Vector2 at)
    {
        Script.Click(at);
        Frame();
    }

    public void Press(Key key)
    {
        Script.Tap(key);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, bool release = true)
    {
        Script.MovePointer(from).HoldPointer();
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Script.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        if (release)
        {
            Script.ReleasePointer();
            Frame();
        }
    }

    /// <summary>A plain square of the given colour at a canvas rectangle (anchored top-left).</summary>
    public UiNode Square(string name, Rect at, Color color, UiNode? parent = null) =>
        UiNode.Create(name, parent ?? Root).Anchor(UiAnchor.TopLeft).At(at.X, at.Y).Size(at.Width, at.Height)
            .With<Image>(i => i.Color = color);

    /// <summary>A button that counts its clicks in <paramref name="clicks"/>.</summary>
    public Button CountingButton(string name, Rect at, List<string> clicks, UiNode? parent = null)
    {
        var button = Square(name, at, Color.White, parent).Add<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The colours of the last frame's filled rectangles, in drawing order.</summary>
    public List<Color> FillColors() =>
        Drawn.Where(c => c.Kind is CanvasCommandKind.FillRect or CanvasCommandKind.FillRoundedRect).Select(c => c.Color).ToList();
}
