using System.Diagnostics;
using Swarmfall.Desktop;
using Swarmfall.Desktop.Platform;
using Swarmfall.Desktop.Rendering;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Bench.Render;

/// <summary>
/// 20,000 sprite quads a frame: building and sorting the draws through the recording renderer
/// (ns per quad), and, when a display answers, drawing them in the window with the sprite shader
/// (ms per frame).
/// </summary>
public sealed class RenderBench : IBenchSubject
{
    private const int Quads = 20_000;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.Figure("render.quads.20k.headless", Headless(), "ns/quad");
        if (DisplayProbe.CanOpenWindow())
        {
            report.Figure("render.quads.20k.raylib", Windowed(), "ms/frame");
        }
        else
        {
            Console.Error.WriteLine("render.quads.20k.raylib skipped: no display");
        }
    }

    /// <summary>The median frame over 300 frames after 200 of warm-up (the median shrugs off other work on the machine).</summary>
    private static double Headless()
    {
        var renderer = new RecordingRenderer(ResourceStore.Default);
        var material = new Material(Shader.Sprite) { MainTexture = renderer.LoadTexture("Sprites/TestPattern") };
        var crowd = new SpriteCrowd(Quads, material, 0.64f);
        var times = new List<double>();
        for (var round = 0; round < 500; round++)
        {
            var start = Stopwatch.GetTimestamp();
            renderer.BeginFrame();
            crowd.Draw(renderer);
            renderer.EndFrame();
            if (round >= 200)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds);
            }
        }
        times.Sort();
        return times[times.Count / 2] / Quads;
    }

    private static double Windowed()
    {
        using var window = RaylibWindow.Open(new WindowSettings(), Path.Combine(Path.GetTempPath(), "swarmfall-bench-capture"));
        window.CapFrameRate(0);
        using var renderer = RaylibRenderer.Create(ResourceStore.Default, "");
        var material = new Material(Shader.Sprite) { MainTexture = renderer.LoadTexture("Sprites/TestPattern") };
        // 64 canvas units at the default window's half scale: 32 × 32 pixels.
        var crowd = new SpriteCrowd(Quads, material, 0.64f);
        var watch = new Stopwatch();
        const int Warmup = 10, Measured = 60;
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            if (frame == Warmup)
            {
                watch.Start();
            }
            renderer.BeginFrame();
            crowd.Draw(renderer);
            renderer.EndFrame();
        }
        return watch.Elapsed.TotalMilliseconds / Measured;
    }
}
