using System.Diagnostics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Bench.Sprites;

/// <summary>
/// 20,000 animated entities of the game's own animators (hero, enemies, bosses, effects), spread
/// over the arena: the animation and drawing systems on the recording backend (ns per entity, both
/// together and each alone), and the managed bytes the two systems allocate in a steady frame.
/// </summary>
public sealed class SpritesBench : IBenchSubject
{
    private const int Entities = 20_000;
    private const float Frame = 1f / 60f;

    public string Name => "sprites";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        _ = new SceneWorld();
        SharedRandom.Seed(20_000);
        var renderer = new RecordingRenderer(ResourceStore.Default);
        Graphics.Renderer = renderer;
        using var world = new World("sprites bench");
        var animation = world.GetOrCreateSystem<SSAnimationSystem>();
        var drawing = world.GetOrCreateSystem<SSRendererSystem>();
        SpriteCrowdWorld.Fill(world, renderer, Entities);
        report.Figure("sprites.animate_and_draw.20k", MedianFrame(world, renderer) / Entities, "ns/entity");
        report.Figure("sprites.alloc.steady_frame", AllocatedPerFrame(world, renderer), "bytes");
        drawing.Enabled = false;
        report.Figure("sprites.animate.20k", MedianFrame(world, renderer) / Entities, "ns/entity");
        (animation.Enabled, drawing.Enabled) = (false, true);
        report.Figure("sprites.draw.20k", MedianFrame(world, renderer) / Entities, "ns/entity");
    }

    /// <summary>The median of 300 frames after 200 of warm-up; the renderer's own frame (sorting the draws) is not counted.</summary>
    private static double MedianFrame(World world, RecordingRenderer renderer)
    {
        var times = new List<double>();
        for (var round = 0; round < 500; round++)
        {
            renderer.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            world.Update(Frame);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            renderer.EndFrame();
            if (round >= 200)
            {
                times.Add(elapsed);
            }
        }
        times.Sort();
        return times[times.Count / 2];
    }

    // Only the world's frame is counted: the recording renderer keeps a record of each frame it ends.
    private static double AllocatedPerFrame(World world, RecordingRenderer renderer)
    {
        const int Frames = 120;
        long bytes = 0;
        for (var i = 0; i < Frames; i++)
        {
            renderer.BeginFrame();
            var before = GC.GetTotalAllocatedBytes(precise: true);
            world.Update(Frame);
            bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
            renderer.EndFrame();
        }
        return (double)bytes / Frames;
    }
}
