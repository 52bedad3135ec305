using System.Collections.Concurrent;
using Swarmfall.Engine.Routines;

namespace Tamber.Framework;

public static partial class Helper
{
    // Wait objects hold no state between uses, so one per duration serves every routine.
    private static readonly ConcurrentDictionary<float, WaitForSeconds> dicWait = new();
    private static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> dicWaitRealTime = new();

    /// <summary>The shared wait of <paramref name="time"/> seconds of game time.</summary>
    public static WaitForSeconds Wait(float time) => dicWait.GetOrAdd(time, static t => new WaitForSeconds(t));

    /// <summary>The shared wait of <paramref name="time"/> seconds of real time (ignores pauses and time scaling).</summary>
    public static WaitForSecondsRealtime WaitRealTime(float time) =>
        dicWaitRealTime.GetOrAdd(time, static t => new WaitForSecondsRealtime(t));
}
