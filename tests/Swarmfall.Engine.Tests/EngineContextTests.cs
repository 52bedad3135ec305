using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tests;

public sealed class EngineContextTests
{
    public static TheoryData<string, Func<object>, string> Parts => new()
    {
        { "renderer", () => Graphics.Renderer, "Graphics.Renderer" },
        { "input", () => GameInput.Current, "GameInput.Current" },
        { "audio output", () => GameAudio.Output, "GameAudio.Output" },
        { "battle world", () => World.DefaultWorld, "World.DefaultWorld" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartNeverSetThrowsNamingItsSetupStepAndIsNotMadeByReading(string part, Func<object> read, string step)
    {
        var (first, second) = InFreshFlow(() =>
        {
            _ = new SceneWorld();
            return (Record.Exception(read), Record.Exception(read));
        });

        var error = Assert.IsType<InvalidOperationException>(first);
        Assert.Contains($"No {part} is set up", error.Message);
        Assert.Contains(step, error.Message);
        Assert.IsType<InvalidOperationException>(second);
    }

    [Fact]
    public void WithNothingSetUpTheSceneAndItsClockSayToMakeASceneWorld()
    {
        var errors = InFreshFlow(() => new[] { Record.Exception(() => SceneWorld.Current), Record.Exception(() => GameClock.Current), Record.Exception(() => Camera.Main) });

        Assert.All(errors, e => Assert.Contains("make a SceneWorld first", Assert.IsType<InvalidOperationException>(e).Message));
    }

    [Fact]
    public void ANewSceneWorldBecomesCurrentWithItsClockAndThePartsStay()
    {
        var (scene, clock, renderer, seen) = InFreshFlow(() =>
        {
            var renderer = new RecordingRenderer();
            Graphics.Renderer = renderer;
            var scene = new SceneWorld();
            return (scene, scene.Clock, renderer, (SceneWorld.Current, GameClock.Current, Graphics.Renderer));
        });

        Assert.Equal((scene, clock, (IRenderer)renderer), seen);
    }

    [Fact]
    public void AChangeInAChildFlowDoesNotReachItsParent()
    {
        var (parent, child, afterChild) = InFreshFlow(() =>
        {
            var outer = new RecordingRenderer();
            Graphics.Renderer = outer;
            var inner = Task.Run(() =>
            {
                Graphics.Renderer = new RecordingRenderer();
                return Graphics.Renderer;
            }).GetAwaiter().GetResult();
            return (outer, inner, Graphics.Renderer);
        });

        Assert.NotSame(parent, child);
        Assert.Same(parent, afterChild);
    }

    // A flow that inherits nothing: what the program's start or a fresh test sees.
    private static T InFreshFlow<T>(Func<T> work)
    {
        Task<T> task;
        using (ExecutionContext.SuppressFlow())
        {
            task = Task.Run(work);
        }
        return task.GetAwaiter().GetResult();
    }
}
