using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// The one place where a frame's phases run, in order: clocks advance (delta capped at 0.1 s); the input
/// hook (the host reads devices before the frame; this routes what was read); Update
/// of the behaviours in creation order; routines that are due; tweens; the simulation hook (the battle
/// world); LateUpdate; the draw hook; end-of-frame routines; deferred destroys and a pending scene load.
/// The host polls input and application events before each frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly IRealtimeSource? realtime;
    private double lastRealtime;

    /// <summary>A loop over <paramref name="world"/>; <see cref="Tick"/> measures frames on <paramref name="realtime"/>.</summary>
    public FrameLoop(SceneWorld world, IRealtimeSource? realtime = null)
    {
        World = world;
        this.realtime = realtime;
        lastRealtime = realtime?.ElapsedSeconds ?? 0;
    }

    /// <summary>The world this loop runs.</summary>
    public SceneWorld World { get; }

    /// <summary>Runs after the clocks advance, before Update: input routing (pointer events to the interface).</summary>
    public Action? Input { get; set; }

    /// <summary>Runs after tweens with the frame's game delta time: the battle world's update.</summary>
    public Action<float>? Simulation { get; set; }

    /// <summary>Runs after LateUpdate: draws the battle and the interface.</summary>
    public Action? Draw { get; set; }

    /// <summary>Runs one frame that lasted the real time since the previous Tick.</summary>
    public void Tick()
    {
        var now = realtime?.ElapsedSeconds ?? lastRealtime;
        var delta = now - lastRealtime;
        lastRealtime = now;
        RunFrame((float)delta);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (World.InFrame)
        {
            throw new InvalidOperationException("A frame cannot be run from inside another frame.");
        }
        World.MakeCurrent();
        World.InFrame = true;
        try
        {
            World.Clock.Advance(realDeltaSeconds);
            Input?.Invoke();
            World.RunUpdates();
            World.Routines.RunDue();
            World.Tweens.Advance();
            Simulation?.Invoke(World.Clock.DeltaTime);
            World.RunLateUpdates();
            Draw?.Invoke();
            World.Routines.RunEndOfFrame();
        }
        finally
        {
            World.InFrame = false;
            World.FlushDestroys();
            World.ApplyPendingSceneLoad();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="realDeltaSeconds"/> each (tests, tools).</summary>
    public void RunFrames(int frames, float realDeltaSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(realDeltaSeconds);
        }
    }
}
