namespace Swarmfall.Engine.Time;

/// <summary>
/// Turns frame times into a number of fixed steps: time accumulates, each step uses one fixed
/// delta, and a frame runs at most a capped number of steps; time beyond the cap is dropped so a
/// stalled frame (time still owed after the capped steps is dropped) cannot snowball into ever longer catch-ups.
/// </summary>
public sealed class FixedStepAccumulator
{
    // Frame times that are exact multiples of the step must not lose a step to rounding.
    private const double Tolerance = 1e-6;
    private double pending;

    /// <summary>Makes an accumulator with a step and a per-frame cap.</summary>
    public FixedStepAccumulator(float step = 1f / 60f, int maxStepsPerFrame = 5)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>The fixed delta time of one step, in seconds.</summary>
    public float Step { get; }

    /// <summary>The most steps one frame runs.</summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Time accumulated towards the next step, in seconds.</summary>
    public double Pending => pending;

    /// <summary>Adds a frame's time and returns how many steps to run now.</summary>
    public int Advance(float frameDeltaTime)
    {
        if (!float.IsFinite(frameDeltaTime) || frameDeltaTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameDeltaTime), frameDeltaTime, "A frame time must be finite and not negative.");
        }
        pending += frameDeltaTime;
        var steps = 0;
        while (pending + Tolerance >= Step && steps < MaxStepsPerFrame)
        {
            pending = Math.Max(0, pending - Step);
            steps++;
        }
        if (steps == MaxStepsPerFrame && pending + Tolerance >= Step)
        {
            pending = 0;
        }
        return steps;
    }

    /// <summary>Forgets accumulated time.</summary>
    public void Reset() => pending = 0;
}
