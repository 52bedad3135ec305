/*
 * Runs DesktopHost for four frames over headless backends and checks the order in which one
 * frame's work happens. A Probe behaviour writes down each callback it gets, while scripted steps
 * press a key and change the focus and minimised state of a MoodyWindow. The expected list thus
 * fixes the order of window messages, input routing and Update, and the recording renderer and
 * battle world show that each frame was drawn and simulated once.
 */
using System.Numerics;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Desktop.Tests;

/// <summary>The host's frame on the headless backends: input before the phases, meshes and canvas in one frame, notifications.</summary>
public sealed class HostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-host-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// One list for all callbacks, so their order relative to each other can be asserted.
        /// </summary>
        public List<string> Seen { get; } = [];

        /// <summary>
        /// The handles of the two phase registrations; disposing them is what takes the callbacks
        /// out again.
        /// </summary>
        private IDisposable? drawing;
        private IDisposable? routing;

        /// <summary>
        /// Both phases are static, so what is added here outlives the scene object unless OnDisable
        /// removes it.
        /// </summary>
        protected override void OnEnable()
        {
            drawing = Graphics.DrawPhase.Add(0, r => r.Canvas.FillRect(new Rect(0, 0, 10, 10), Color.Red));
            // Sees the same key press as Update does, but in the routing phase; the two entries in
            // Seen tell which ran first.
            routing = GameInput.Phase.Add(0, input =>
            {
                if (input.WasKeyPressed(Key.Space))
                {
                    Seen.Add("routed space");
                }
            });
        }

        protected override void OnDisable()
        {
            drawing?.Dispose();
            routing?.Dispose();
        }

        protected override void Update()
        {
            if (GameInput.Current.WasKeyPressed(Key.Space))
            {
                Seen.Add($"space at frame {Engine.Time.GameTime.FrameCount}");
            }
        }

        /// <summary>
        /// One mesh is drawn per frame, so the last frame must hold exactly one draw; more would
        /// mean that draws pile up across frames.
        /// </summary>
        protected override void LateUpdate() =>
            Graphics.Renderer.DrawMesh(new Mesh(), Matrix4x4.Identity, new Material(Shader.Sprite), 0);

        protected override void OnApplicationFocus(bool focused) => Seen.Add($"focus {focused}");

        protected override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");

        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    /// <summary>A headless window whose focus and minimised state a test sets.</summary>
    private sealed class MoodyWindow(HeadlessWindow inner) : IHostWindow
    {
        public bool CloseRequested => false;

        /// <summary>
        /// Starts as true, so the first change the host can report is the loss of focus.
        /// </summary>
        public bool IsFocused { get; set; } = true;

        public bool IsMinimised { get; set; }

        public bool IsFullscreen => inner.IsFullscreen;

        public Letterbox Letterbox => inner.Letterbox;

        public WindowSettings Settings => inner.Settings;

        public void ToggleFullscreen() => inner.ToggleFullscreen();

        public void CapFrameRate(int framesPerSecond) => inner.CapFrameRate(framesPerSecond);

        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void AFrameReadsInputFirstDrawsMeshesUnderTheCanvasAndTellsTheSceneAboutTheWindow()
    {
        var world = new SceneWorld();
        var renderer = new RecordingRenderer();
        var window = new MoodyWindow(new HeadlessWindow(new WindowSettings()));
        // Input is read first in a frame, so these land in the frame of that read.
        var script = new ScriptedInput()
            .At(1, s => s.Tap(Key.Space))
            .At(1, _ => window.IsFocused = false)
            .At(2, _ => window.IsMinimised = true)
            .At(3, _ => (window.IsFocused, window.IsMinimised) = (true, false));
        using var backends = new HostBackends(window, renderer, script, new SilentAudioOutput(), null);
        // Frames = 4 ends the run by itself, one frame for each step from 0 to 3, as
        // CloseRequested never becomes true.
        var host = new DesktopHost(new DesktopOptions { Frames = 4 }, DataFolders.UnderRoot(folder), backends, world, seed: 1);
        Graphics.Renderer = renderer;
        GameInput.Current = host.Input;
        var probe = new SceneObject("probe").AddBehaviour<Probe>();
        using var battle = new Engine.Ecs.World("host test");
        // The host advances the battle through this delegate, so the world's own frame count shows
        // how often it was called.
        host.Simulation = battle.Update;

        host.Run();

        // Step 1 is the second read, hence frame 2: focus is reported first, then the key is
        // routed, then Update sees it. Step 2 minimises the window, and step 3 undoes both changes
        // at once, where focus comes before pause. Quit comes last, when the loop has ended.
        Assert.Equal(["focus False", "routed space", "space at frame 2", "pause True", "focus True", "pause False", "quit"], probe.Seen);
        var last = renderer.LastFrame!;
        Assert.Single(last.Draws);
        Assert.Contains(last.Canvas, c => c.Kind == CanvasCommandKind.FillRect && c.Color == Color.Red);
        Assert.Equal(4, renderer.FrameCount);
        Assert.Equal(4, battle.FrameCount);
    }
}
