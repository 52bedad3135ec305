/*
 * Checks the engine's ambient state: the renderer, input, audio output, battle world, current
 * scene and clock that code reads through static properties. The values belong to a flow of
 * execution, so each test does its work inside InFreshFlow, which runs it on a new thread that
 * inherits nothing from the test runner. Results are returned from there and asserted outside,
 * because the ambient values can only be read within the flow that set them. Reading a part that
 * was not set must throw and must not create it, and logged exceptions are counted for each flow
 * separately.
 */
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tests;

public sealed class EngineContextTests
{
    /// <summary>
    /// Each row holds the part's name as the error message words it, a delegate that reads the
    /// part, and the setup step the message must mention. The reads are delegates so that they run
    /// inside the fresh flow and not while the rows are built.
    /// </summary>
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
            // A scene exists here, so the error is about the missing part and not about the
            // missing scene. The part is read twice because a first read that quietly created it
            // would let the second one succeed.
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

        // The cast gives both tuples the same type, since the renderer comes back from
        // Graphics.Renderer as an IRenderer.
        Assert.Equal((scene, clock, (IRenderer)renderer), seen);
    }

    [Fact]
    public void AChangeInAChildFlowDoesNotReachItsParent()
    {
        var (parent, child, afterChild) = InFreshFlow(() =>
        {
            var outer = new RecordingRenderer();
            Graphics.Renderer = outer;
            // Task.Run passes the parent's context on, so the child starts with the outer
            // renderer. It then replaces it, and the parent must still read its own after the
            // child has finished.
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
    [Fact]
    public void ExceptionsLoggedInAFlowAndInTheWorkItStartsAreCountedForThatFlowAlone()
    {
        var own = InFreshFlow(() =>
        {
            var scene = new SceneWorld();
            scene.Routines.Start(Failing());
            // The count of 2 is made up of the routine's exception and this one. Waiting for the
            // task ensures that its exception is logged before the count is read.
            Task.Run(() => Log.Exception(new InvalidOperationException("boom"), "background work")).Wait();
            return EngineContext.LoggedExceptions;
        });
        var other = InFreshFlow(() =>
        {
            _ = new SceneWorld();
            return EngineContext.LoggedExceptions;
        });

        Assert.Equal(2, own);
        Assert.Equal(0, other);
    }

    [Fact]
    public void AnExceptionLoggedWhereNothingIsSetUpIsNotCountedAndSetsNothingUp()
    {
        var (count, scene) = InFreshFlow(() =>
        {
            Log.Exception(new InvalidOperationException("boom"), "no game here");
            // Logging must not set up a context as a side effect, so the scene is read afterwards
            // and has to throw still.
            return (EngineContext.LoggedExceptions, Record.Exception(() => SceneWorld.Current));
        });

        Assert.Equal(0, count);
        Assert.IsType<InvalidOperationException>(scene);
    }

    /// <summary>
    /// An iterator's body runs only when it is first advanced, so calling this method does not
    /// throw; the routine that steps it does.
    /// </summary>
    private static System.Collections.IEnumerator Failing()
    {
        throw new InvalidOperationException("boom");
#pragma warning disable CS0162 // The yield makes this an iterator; the throw comes first on purpose.
        yield break;
#pragma warning restore CS0162
    }

    // A thread of its own: a task waited for may run inline on the waiting thread, in the waiter's flow.
    private static T InFreshFlow<T>(Func<T> work)
    {
        var result = default(T);
        Exception? failure = null;
        Thread thread;
        // A thread captures its starter's context in Start, so Start must be called while the flow
        // is suppressed. The join can wait until after the flow is restored.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                // An exception that escaped the thread would end the whole test process. It is
                // kept and thrown again on the calling thread, with the first one as its inner
                // exception.
                try
                {
                    result = work();
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            thread.Start();
        }
        // Both result and failure are written by the other thread, so neither may be read before
        // it has ended.
        thread.Join();
        return failure == null ? result! : throw new InvalidOperationException("The work of the fresh flow failed.", failure);
    }
}
