using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine;

/// <summary>
/// What one running game (the program, or one test) hangs its shared parts on: the scene world and
/// its clock, the renderer, the input, the audio output, the frame's input and draw phases and the
/// battle world. It follows the calling flow, so tests run side by side with contexts of their own.
/// Each part is put in place by a setup step (the host at start, a test's fixture); reading a part
/// that was never set throws and names that step, rather than quietly making a stand-in. The static
/// names the game uses (<see cref="SceneWorld.Current"/>, <see cref="Graphics.Renderer"/>,
/// <see cref="GameInput.Current"/>, <see cref="GameAudio.Output"/>, <see cref="World.DefaultWorld"/>,
/// <see cref="GameClock.Current"/>) read and write it.
/// </summary>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> Flow = new();
    private SceneWorld? scene;
    private GameClock? clock;
    private IRenderer? renderer;
    private IInput? input;
    private IAudioOutput? audio;
    private World? world;

    // Shared by every later copy of this context (a copy is shallow), so a part made here stays the
    // flow's own whatever is set afterwards; a flow with a context of its own gets its own parts.
    private readonly Dictionary<Type, object> parts = [];

    private EngineContext(InputPhase inputPhase, DrawPhase drawPhase)
    {
        InputPhase = inputPhase;
        DrawPhase = drawPhase;
    }

    /// <summary>The calling flow's context; it exists once any part has been set.</summary>
    public static EngineContext Current => Flow.Value ?? throw new InvalidOperationException(
        "Nothing of the game is set up in this flow: make a SceneWorld first (the host does at start; tests in their fixture).");

    /// <summary>The scene world of the running game.</summary>
    public SceneWorld Scene => scene ?? throw Missing("scene world", "make one (new SceneWorld()) before using scene objects");

    /// <summary>The clocks of the running game.</summary>
    public GameClock Clock => clock ?? throw Missing("game clock", "a new SceneWorld sets its clock (or set GameClock.Current)");

    /// <summary>The renderer the battle and the interface draw with.</summary>
    public IRenderer Renderer => renderer ?? throw Missing("renderer", "the host sets Graphics.Renderer before the first frame (tests: a RecordingRenderer)");

    /// <summary>The input behaviours read.</summary>
    public IInput Input => input ?? throw Missing("input", "the host sets GameInput.Current before the first frame (tests: an InputState)");

    /// <summary>The sound output.</summary>
    public IAudioOutput Audio => audio ?? throw Missing("audio output", "the host sets GameAudio.Output (tests: a SilentAudioOutput)");

    /// <summary>The battle world.</summary>
    public World World => world ?? throw Missing("battle world", "the host sets World.DefaultWorld at start (tests make their own World)");

    /// <summary>The handlers of the frame's input phase.</summary>
    public InputPhase InputPhase { get; private set; }

    /// <summary>The drawers of the frame's draw phase.</summary>
    public DrawPhase DrawPhase { get; private set; }

    /// <summary>
    /// The calling flow's one <typeparamref name="T"/>, made on first request (a flow with nothing set
    /// up yet gets its context here). Game code hangs its flow-wide parts on it, such as its event hub.
    /// </summary>
    public static T Part<T>()
        where T : class, new()
    {
        var parts = (Flow.Value ?? Next()).parts;
        // Background work of the same flow may ask at the same moment.
        lock (parts)
        {
            if (!parts.TryGetValue(typeof(T), out var part))
            {
                part = new T();
                parts.Add(typeof(T), part);
            }
            return (T)part;
        }
    }

    /// <summary>
    /// How many exceptions <see cref="Log.Exception"/> has reported in this flow and the work it started
    /// (failing behaviours, routines, tween callbacks and interface handlers are logged and the frame goes
    /// on), so a long run can tell that it met none.
    /// </summary>
    public static long LoggedExceptions => Flow.Value is { } now ? Tally(now).Count : 0;

    internal static void NoteLoggedException()
    {
        if (Flow.Value is { } now)
        {
            Interlocked.Increment(ref Tally(now).Count);
        }
    }

    private static ExceptionTally Tally(EngineContext context)
    {
        lock (context.parts)
        {
            if (!context.parts.TryGetValue(typeof(ExceptionTally), out var tally))
            {
                tally = new ExceptionTally();
                context.parts.Add(typeof(ExceptionTally), tally);
            }
            return (ExceptionTally)tally;
        }
    }

    internal static void SetScene(SceneWorld value)
    {
        if (Flow.Value is { } now && now.scene == value && now.clock == value.Clock)
        {
            return; // a frame makes its world current again: no change, nothing allocated
        }
        var next = Next();
        (next.scene, next.clock) = (value, value.Clock);
    }

    internal static void SetClock(GameClock value) => Next().clock = value;

    internal static void SetRenderer(IRenderer value) => Next().renderer = value;

    internal static void SetInput(IInput value) => Next().input = value;

    internal static void SetAudio(IAudioOutput value) => Next().audio = value;

    internal static void SetInputPhase(InputPhase value) => Next().InputPhase = value;

    internal static void SetDrawPhase(DrawPhase value) => Next().DrawPhase = value;

    internal static void SetWorld(World? value) => Next().world = value;

    /// <summary>The flow's battle world, or null when none is set (a world being disposed asks).</summary>
    internal static World? ExistingWorld => Flow.Value?.world;

    // A change makes a new context for this flow (and the flows it starts later), so a change made
    // in a child flow never reaches its parent: the same rule each part followed on its own before.
    // Only this flow reads what it just published, so the part is set right after.
    private static EngineContext Next()
    {
        var next = Flow.Value is { } now ? now.Copy() : new EngineContext(new InputPhase(), new DrawPhase());
        Flow.Value = next;
        return next;
    }

    private EngineContext Copy() => (EngineContext)MemberwiseClone();

    private static InvalidOperationException Missing(string part, string step) =>
        new($"No {part} is set up in this flow: {step}.");

    private sealed class ExceptionTally
    {
        public long Count;
    }
}
