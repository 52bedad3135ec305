using System.Collections;
using System.Diagnostics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

namespace Swarmfall.Bench.Frame;

/// <summary>
/// The whole frame loop as the host runs it, on the sandbox scene (the battle world, the arena, the
/// joystick's canvas) with a pulsing label, tweens and a routine beside it: the bytes a steady frame
/// allocates (its floor is 0) and the frame's time.
/// </summary>
public sealed class FrameBench : IBenchSubject
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 600;
    private const int Rounds = 7;
    private const int FramesPerRound = 120;

    /// <inheritdoc />
    public string Name => "frame";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        var scene = new SceneWorld();
        var renderer = new RecordingRenderer();
        var input = new InputState();
        using var battle = new World("frame bench");
        (Graphics.Renderer, GameInput.Current) = (renderer, input);
        GameScenes.Register(scene, battle);
        scene.LoadScene(GameScenes.Sandbox);
        Ui.Label(UiCanvas.Create("bench").Node, "steady", 40f).SceneObject.ScaleTo(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        var pulse = new SceneObject("pulse");
        pulse.ScaleTo(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Float(0f, 1f, 2f, static _ => { }).SetLoops(-1, LoopType.Restart).SetUpdate(unscaled: true);
        pulse.AddBehaviour<Ticker>().StartRoutine(Ticking());
        var loop = new FrameLoop(scene) { Input = () => GameInput.Phase.Run(input), Simulation = battle.Update, Draw = () => Graphics.DrawPhase.Run(renderer) };
        void RunFrame()
        {
            renderer.BeginFrame();
            loop.RunFrame(Frame);
            renderer.EndFrame();
        }
        // The hero walks right into the crowd; the devices are read once, outside the measure.
        input.Poll(new ScriptedInput().At(0, s => s.Hold(Key.D)));
        for (var i = 0; i < WarmFrames; i++)
        {
            RunFrame();
        }
        var rounds = new double[Rounds];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++)
            {
                RunFrame();
            }
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerRound;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(Rounds * FramesPerRound);
        Array.Sort(rounds);
        report.Figure("frame.steady.sandbox", rounds[Rounds / 2], "us");
        report.Figure("frame.alloc.steady", bytes, "bytes");
        report.Figure("frame.alloc.floor", 0, "bytes");
    }

    private static IEnumerator Ticking()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Ticker : Behaviour;
}
