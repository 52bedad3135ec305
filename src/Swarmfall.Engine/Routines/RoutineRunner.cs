using System.Collections;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Routines;

/// <summary>
/// Keeps the routines of one scene world and resumes them at their points of the frame: those that
/// are due after the behaviours' updates, those waiting for the end of the frame after drawing.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    /// <summary>A runner whose waits read <paramref name="clock"/>.</summary>
    public RoutineRunner(GameClock clock)
    {
        Clock = clock;
    }

    /// <summary>The clock that waits are measured on.</summary>
    public GameClock Clock { get; }

    /// <summary>Routines still running (stopped ones leave at the next pass).</summary>
    public int Count => routines.Count(r => r.IsRunning);

    internal bool InEndOfFrame { get; private set; }

    /// <summary>Starts <paramref name="body"/>: it runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body, owner);
        routines.Add(routine);
        routine.Step();
        return routine;
    }

    /// <summary>Stops every routine whose owner is <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        if (owner is IRoutineOwner { RunningRoutines: 0 })
        {
            return;
        }
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Stops the routines of <paramref name="owner"/> started with <paramref name="body"/>.</summary>
    public void StopWhere(object owner, IEnumerator body)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner) && ReferenceEquals(routine.Body, body))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        foreach (var routine in routines)
        {
            routine.Stop();
        }
    }

    /// <summary>Resumes the routines that are due this frame (not those waiting for its end).</summary>
    public void RunDue() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            Run(endOfFrame: true);
        }
        finally
        {
            InEndOfFrame = false;
        }
    }

    private void Run(bool endOfFrame)
    {
        // Routines started while resuming others are appended and wait for the next pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.WaitsForEndOfFrame == endOfFrame && routine.IsDue(Clock, endOfFrame))
            {
                routine.Step();
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
    }
}
