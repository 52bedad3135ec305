using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>
/// What the desktop host does, headless: a scene world with the game's scenes registered, a battle
/// world, a recording renderer and polled input; each frame reads the devices, opens the picture,
/// runs the frame loop and shows it.
/// </summary>
public sealed class SandboxHost : IDisposable
{
    public SandboxHost()
    {
        BattleStatics.Reset();
        (Graphics.Renderer, GameInput.Current, GameAudio.Output) = (Renderer, Input, new SilentAudioOutput());
        GameScenes.Register(Scene, Battle);
        Loop = new FrameLoop(Scene)
        {
            Input = () => GameInput.Phase.Run(Input),
            Simulation = Battle.Update,
            Draw = () => Graphics.DrawPhase.Run(Renderer),
        };
    }

    public SceneWorld Scene { get; } = new() { RethrowBehaviourErrors = true };

    public World Battle { get; } = new("sandbox test");

    public RecordingRenderer Renderer { get; } = new();

    public InputState Input { get; } = new();

    public FrameLoop Loop { get; }

    /// <summary>Loads the sandbox and returns its screen.</summary>
    public SandboxScreen Open()
    {
        Scene.LoadScene(GameScenes.Sandbox);
        return Scene.FindObjectOfType<SandboxScreen>()!;
    }

    public void Run(int frames, IInputSource devices)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.Poll(devices);
            Frame();
        }
    }

    /// <summary>One frame (of <paramref name="seconds"/>, a 60th by default) after the devices were read.</summary>
    public void Frame(float seconds = BattleFixture.Frame)
    {
        Renderer.BeginFrame();
        Loop.RunFrame(seconds);
        Renderer.EndFrame();
    }

    public void Dispose()
    {
        Battle.Dispose();
        BattleStatics.Reset();
    }
}
