using System.Collections;
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>A countdown in whole seconds of game time, shown through <see cref="UpdateUI_Time"/>, with a callback at its end.</summary>
public class TimeCoolDownBase : Behaviour
{
    /// <summary>Seconds left.</summary>
    public int curTime;

    /// <summary>The running countdown routine, or none.</summary>
    public Routine? check;

    /// <summary>Called when a countdown ends.</summary>
    public Action? onComplete;

    /// <summary>
    /// Starts a countdown of <paramref name="curTime"/> seconds; a negative time ends at once
    /// (<see cref="StopTime"/>, then <paramref name="onComplete"/>).
    /// </summary>
    public virtual void Run(int curTime, Action? onComplete)
    {
        this.curTime = curTime;
        this.onComplete = onComplete;
        if (curTime < 0)
        {
            StopTime();
            onComplete?.Invoke();
            return;
        }

        UpdateUI_Time(curTime);
        StopRoutine(check);
        check = null;
        if (IsActiveAndEnabled)
        {
            check = StartRoutine(CountDown());
        }

        StartTime();
    }

    /// <summary>Seconds left.</summary>
    public int GetCurrentTime() => curTime;

    /// <summary>Called when a countdown starts.</summary>
    public virtual void StartTime()
    {
    }

    /// <summary>Called when a countdown ends, before the callback.</summary>
    public virtual void StopTime()
    {
    }

    /// <summary>Shows the seconds left.</summary>
    public virtual void UpdateUI_Time(int time)
    {
    }

    /// <summary>Stops the running countdown.</summary>
    protected override void OnDisable()
    {
        if (check is not null)
        {
            StopRoutine(check);
            check = null;
        }
    }

    // One step per second of game time until the count reaches zero.
    private IEnumerator CountDown()
    {
        while (true)
        {
            yield return Helper.Wait(1);
            curTime -= 1;
            UpdateUI_Time(curTime);
            if (curTime <= 0)
            {
                check = null;
                StopTime();
                onComplete?.Invoke();
                yield break;
            }
        }
    }
}
