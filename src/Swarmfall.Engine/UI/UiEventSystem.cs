using System.Numerics;
using System.Runtime.CompilerServices;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// The interface of one scene world: draws every enabled canvas in the draw phase and routes the
/// frame's input to it — pointer presses, drags and the wheel to the topmost node that takes them,
/// keys and the gamepad to the focused widget. While a canvas is enabled it takes part in the input
/// phase (<see cref="GameInput.Phase"/>) and the draw phase (<see cref="Graphics.DrawPhase"/>).
/// </summary>
public sealed partial class UiEventSystem
{
    /// <summary>The draw phase order of the interface (after the battle's drawers).</summary>
    public const int DrawOrder = 100;

    /// <summary>The input phase order of the interface's routing.</summary>
    public const int InputOrder = 0;

    private static readonly ConditionalWeakTable<SceneWorld, UiEventSystem> Systems = new();
    private readonly SceneWorld world;
    private readonly List<UiCanvas> canvases = [];
    private readonly UiWalker walker = new();
    private readonly UiFrame frame = new();
    private IDisposable? drawing;
    private IDisposable? routing;
    private int processedFrame = -1;

    private UiEventSystem(SceneWorld world)
    {
        this.world = world;
    }

    /// <summary>The interface of the current world.</summary>
    public static UiEventSystem Current => ForWorld(SceneWorld.Current);

    /// <summary>The interface of <paramref name="world"/>.</summary>
    public static UiEventSystem ForWorld(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Systems.GetValue(world, static w => new UiEventSystem(w));
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>Routes one frame's input (once per frame; later calls in the same frame do nothing).</summary>
    public void Process(IInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (processedFrame == world.Clock.FrameCount)
        {
            return;
        }
        processedFrame = world.Clock.FrameCount;
        walker.Fill(frame, canvases);
        RoutePointer(input);
        RouteKeys(input);
    }

    /// <summary>The topmost node under a canvas point that takes presses (after this frame's input routing), or null.</summary>
    public SceneObject? HitTest(Vector2 canvasPoint)
    {
        walker.Fill(frame, canvases);
        return frame.HitTest(canvasPoint);
    }

    /// <summary>Draws every enabled canvas, then the focus mark.</summary>
    public void Draw(ICanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        walker.Fill(frame, canvases);
        frame.Replay(canvas);
        DrawFocusMark(canvas);
    }

    internal void AddCanvas(UiCanvas canvas)
    {
        canvases.Add(canvas);
        drawing ??= Graphics.DrawPhase.Add(DrawOrder, renderer => Draw(renderer.Canvas));
        routing ??= GameInput.Phase.Add(InputOrder, Process);
    }

    internal void RemoveCanvas(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        if (canvases.Count == 0)
        {
            drawing?.Dispose();
            routing?.Dispose();
            (drawing, routing) = (null, null);
        }
    }

    /// <summary>True when the joystick's screen is not covered by a blocker, so it takes the movement keys this frame.</summary>
    internal bool TakesKeys(Joystick joystick)
    {
        if (processedFrame != world.Clock.FrameCount)
        {
            Process(GameInput.Current);
        }
        foreach (var placed in frame.Joysticks)
        {
            if (ReferenceEquals(placed.Item, joystick))
            {
                return placed.Start >= frame.Floor;
            }
        }
        return false;
    }

    private bool ArrowsTaken()
    {
        foreach (var placed in frame.Joysticks)
        {
            if (placed.Item.TakesKeys && placed.Start >= frame.Floor)
            {
                return true;
            }
        }
        return false;
    }

    // A failing handler is logged; the frame and the other handlers go on.
    private static void Safely(Action action, string what) => Safely(static (a, _) => a(), action, 0, what);

    private static void Safely<THandler, TArgument>(Action<THandler, TArgument> call, THandler handler, TArgument argument, string what)
    {
        try
        {
            call(handler, argument);
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }
}
