using System.Numerics;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop.Tests;

/// <summary>The sandbox in the real window: the hero and the enemies are on screen where the camera puts them.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SandboxWindowTests : IDisposable
{
    private const int Seed = 7;
    private const float Probe = 0.35f;

    // Characters stand on a ground line low in their frame (a flat slug lies well below the centre) and
    // bats fly high in theirs: the box reaches from the feet to above the centre.
    private const float ProbeDown = 0.65f;
    private const float ProbeUp = 0.55f;
    private readonly string? display;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-sandbox-window-").FullName;

    public SandboxWindowTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void TheScreenshotShowsTheHeroAndTheEnemiesWhereTheCameraPutsThem()
    {
        var shot = Path.Combine(folder, "sandbox.png");
        var (exit, lines) = DesktopProcess.Run(display ?? throw new InvalidOperationException("No X display could be started."),
            "--data-dir", folder, "--windowed", "540x960", "--seed", $"{Seed}", "--scene", GameScenes.Sandbox, "--screenshot-after", "3", shot);
        Assert.True(exit == 0, string.Join('\n', lines));
        var image = PngImage.Load(shot);
        var (hero, enemies, toCanvas) = StartOfTheSameRun();
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), CanvasSpace.Size);
        var joystick = new Rect(540 - 160, 1560 - 160, 320, 320);

        var seen = 0;
        foreach (var at in enemies.Prepend(hero))
        {
            var canvas = Project(at, toCanvas);
            if (!new Rect(60, 60, 960, 1800).Contains(canvas) || joystick.Contains(canvas))
            {
                continue;
            }
            Assert.True(NotGrass(image, box, at, toCanvas) > 0.2f, $"nothing drawn at world {at} (canvas {canvas})");
            seen++;
        }
        Assert.True(seen >= 8, $"only {seen} characters were in view");
        var empty = EmptyPlace(enemies.Prepend(hero).ToArray(), toCanvas, joystick);
        Assert.True(NotGrass(image, box, empty, toCanvas) < 0.1f, $"the empty place {empty} is not grass");
    }

    // The same seed gives the same scene: the positions at the start, and the camera on the hero.
    private static (Vector3 Hero, Vector3[] Enemies, Matrix4x4 ToCanvas) StartOfTheSameRun()
    {
        _ = new SceneWorld();
        Graphics.Renderer = new RecordingRenderer();
        SharedRandom.Seed(Seed);
        using var battle = new World("sandbox positions");
        var sandbox = SandboxScreen.Create(battle);
        var em = battle.EntityManager;
        var hero = em.GetComponent<LocalTransform>(sandbox.Hero).Position;
        var camera = Camera.Main!;
        return (hero, sandbox.Enemies.Select(e => em.GetComponent<LocalTransform>(e).Position).ToArray(),
            CanvasSpace.WorldToCanvasFor(camera.Position, camera.OrthographicSize));
    }

    private static Vector2 Project(Vector3 world, Matrix4x4 toCanvas)
    {
        var p = Vector3.Transform(world, toCanvas);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The share of pixels in a small box around <paramref name="world"/>, reaching down to the feet, that are not green grass.</summary>
    private static float NotGrass(PngImage image, Letterbox box, Vector3 world, Matrix4x4 toCanvas)
    {
        var from = box.CanvasToWindow(Project(world + new Vector3(-Probe, ProbeUp, 0), toCanvas));
        var to = box.CanvasToWindow(Project(world + new Vector3(Probe, -ProbeDown, 0), toCanvas));
        int total = 0, other = 0;
        for (var y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (var x = (int)from.X; x < (int)to.X; x++)
            {
                var (r, g, b) = image[x, y];
                total++;
                other += IsGrass(r, g, b) ? 0 : 1;
            }
        }
        return total == 0 ? 0f : (float)other / total;
    }

    // The grass is a mid green with red at about half the green; the acid-lime slug has far more red.
    private static bool IsGrass(int r, int g, int b) => g > r + 30 && g > b + 30 && r < 0.65f * g;

    private static Vector3 EmptyPlace(Vector3[] taken, Matrix4x4 toCanvas, Rect joystick)
    {
        for (var y = 8f; y > -8f; y -= 0.5f)
        {
            for (var x = -4.5f; x < 4.5f; x += 0.5f)
            {
                var at = new Vector3(x, y, 0);
                if (taken.All(t => Vector3.Distance(t, at) > 2f) && !joystick.Contains(Project(at, toCanvas)))
                {
                    return at;
                }
            }
        }
        throw new InvalidOperationException("No empty place in view.");
    }
}
