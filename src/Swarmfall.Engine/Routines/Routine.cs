using System.Collections;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Routines;

/// <summary>
/// A running routine: an iterator that yields waits and resumes on later frames. Yield null for the
/// next frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/> or <see cref="CustomWait"/>, another routine to wait for its end,
/// or an iterator to run it nested.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineRunner runner;
    private RoutineWait wait;
    private double wakeAt;
    private int yieldedInFrame;
    private CustomWait? custom;
    private Routine? awaited;

    internal Routine(RoutineRunner runner, IEnumerator body, object? owner)
    {
        this.runner = runner;
        Body = body;
        Owner = owner;
        stack.Push(body);
        IsRunning = true;
        if (owner is IRoutineOwner counted)
        {
            counted.RunningRoutines++;
        }
    }

    /// <summary>The iterator the routine was started with.</summary>
    public IEnumerator Body { get; }

    /// <summary>The behaviour (or other object) that started it; stopping the owner stops it.</summary>
    public object? Owner { get; }

    /// <summary>True until the iterator ends, fails or the routine is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsRunning && Owner is IRoutineOwner counted)
        {
            counted.RunningRoutines--;
        }
        IsRunning = false;
        stack.Clear();
        custom = null;
        awaited = null;
    }

    internal bool WaitsForEndOfFrame => wait == RoutineWait.EndOfFrame;

    internal bool IsDue(GameClock clock, bool endOfFramePhase)
    {
        var later = clock.FrameCount > yieldedInFrame;
        return wait switch
        {
            RoutineWait.NextFrame => later,
            RoutineWait.GameTime => later && clock.TimeAsDouble >= wakeAt,
            RoutineWait.RealTime => later && clock.RealtimeAsDouble >= wakeAt,
            RoutineWait.EndOfFrame => endOfFramePhase && clock.FrameCount >= wakeAt,
            RoutineWait.Custom => later && !custom!.KeepWaiting,
            RoutineWait.Routine => !awaited!.IsRunning,
            _ => later,
        };
    }

    /// <summary>Runs the iterator to its next wait (or its end).</summary>
    internal void Step()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!MoveNext(top))
            {
                if (!IsRunning)
                {
                    return;
                }
                stack.Pop();
                continue;
            }
            if (!IsRunning || Suspend(top.Current))
            {
                return;
            }
        }
        Stop();
    }

    private bool MoveNext(IEnumerator top)
    {
        try
        {
            return top.MoveNext();
        }
        catch (Exception error)
        {
            Log.Exception(error, "Routine failed");
            Stop();
            return false;
        }
    }

    // Records the wait of a yielded value; false when the value asks to go on at once (a nested iterator
    // or a routine that has already ended).
    private bool Suspend(object? yielded)
    {
        var clock = runner.Clock;
        yieldedInFrame = clock.FrameCount;
        switch (yielded)
        {
            case null:
                wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds seconds:
                wait = RoutineWait.GameTime;
                wakeAt = clock.TimeAsDouble + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime real:
                wait = RoutineWait.RealTime;
                wakeAt = clock.RealtimeAsDouble + real.Seconds;
                return true;
            case WaitForEndOfFrame:
                wait = RoutineWait.EndOfFrame;
                wakeAt = runner.InEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                return true;
            case CustomWait customWait:
                wait = RoutineWait.Custom;
                custom = customWait;
                return true;
            case Routine other:
                wait = RoutineWait.Routine;
                awaited = other;
                return other.IsRunning;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                wait = RoutineWait.NextFrame;
                return true;
        }
    }
}
