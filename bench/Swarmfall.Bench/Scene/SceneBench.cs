using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Bench.Scene;

/// <summary>
/// Per-frame cost of the scene layer: tweens, routines and behaviour updates, each with 10 000 live
/// at once, in ns per item per frame, and the bytes a steady frame allocates.
/// </summary>
public sealed class SceneBench : IBenchSubject
{
    private const int Items = 10_000;
    private const double WarmSeconds = 0.5;
    private const int Rounds = 7;
    private const int FramesPerRound = 100;
    private const float Frame = 1f / 60f;

    /// <inheritdoc />
    public string Name => "scene";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        report.Figure("scene.tweens.10k", Measure(BuildTweens, out var tweenBytes), "ns");
        report.Figure("scene.tweens.10k.alloc", tweenBytes, "bytes/frame");
        report.Figure("scene.routines.10k", Measure(BuildRoutines, out var routineBytes), "ns");
        report.Figure("scene.routines.10k.alloc", routineBytes, "bytes/frame");
        report.Figure("scene.updates.10k", Measure(BuildBehaviours, out var updateBytes), "ns");
        report.Figure("scene.updates.10k.alloc", updateBytes, "bytes/frame");
    }

    // ns per item per frame (the median of several rounds, after the code has warmed up), and the
    // bytes allocated per frame meanwhile.
    private static double Measure(Action<SceneWorld> build, out double bytesPerFrame)
    {
        var world = new SceneWorld();
        build(world);
        var loop = new FrameLoop(world);
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmSeconds)
        {
            loop.RunFrame(Frame);
        }
        var rounds = new double[Rounds];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            loop.RunFrames(FramesPerRound, Frame);
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / FramesPerRound / Items;
        }
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(Rounds * FramesPerRound);
        Array.Sort(rounds);
        return rounds[Rounds / 2];
    }

    // A mix of what the interface does: scales, moves, fades of plain values, half of them unscaled.
    private static void BuildTweens(SceneWorld world)
    {
        var parent = new SceneObject("canvas");
        for (var i = 0; i < Items; i++)
        {
            var node = new SceneObject($"node{i}", parent);
            var tween = (i % 3) switch
            {
                0 => node.ScaleTo(1.2f, 3f).SetEase(Ease.OutBack),
                1 => node.LocalMoveTo(new Vector3(i, 1f, 0f), 3f).SetEase(Ease.InOutQuad),
                _ => Tweens.Float(0f, 1f, 3f, static _ => { }).SetEase(Ease.Linear),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: (i & 1) == 0);
        }
    }

    private static void BuildRoutines(SceneWorld world)
    {
        var host = new SceneObject("host").AddBehaviour<Host>();
        for (var i = 0; i < Items; i++)
        {
            host.StartRoutine(Ticking());
        }
    }

    private static void BuildBehaviours(SceneWorld world)
    {
        for (var i = 0; i < Items; i++)
        {
            new SceneObject($"spinner{i}").AddBehaviour<Spinner>();
        }
    }

    private static IEnumerator Ticking()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Host : Behaviour;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => SceneObject.Rotate(Vector3.UnitZ, -10f);
    }
}
