using System.Diagnostics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// The shares of a frame between the schedule's probes: each probe charges the time since the previous
/// stamp to the system it follows. The bench stamps the frame's start; what follows the last probe (the
/// command-buffer playback at the end of the frame) is the frame minus the shares.
/// </summary>
public static class ProbeClock
{
    private static readonly Dictionary<Type, int> Slots = [];
    private static long[] ticks = [];
    private static long[] bytes = [];
    private static Type[] names = [];
    private static long last;
    private static long lastBytes;

    /// <summary>The systems in the order their shares are kept.</summary>
    public static IReadOnlyList<Type> Systems => names;

    /// <summary>The schedule with a probe after every system.</summary>
    public static List<Type> Interleave(IReadOnlyList<Type> schedule)
    {
        var list = new List<Type>();
        foreach (var system in schedule)
        {
            list.Add(system);
            var group = Attribute.GetCustomAttribute(system, typeof(UpdateInGroupAttribute)) as UpdateInGroupAttribute;
            var probe = group switch
            {
                { GroupType: var g, OrderFirst: true } when g == typeof(FixedStepSimulationGroup) => typeof(PhysicsFrameProbe<>),
                { GroupType: var g } when g == typeof(FixedStepSimulationGroup) => typeof(FixedFrameProbe<>),
                _ => typeof(FrameProbe<>),
            };
            list.Add(probe.MakeGenericType(system));
        }
        names = [.. schedule];
        ticks = new long[names.Length];
        bytes = new long[names.Length];
        Slots.Clear();
        for (var i = 0; i < names.Length; i++)
        {
            Slots[names[i]] = i;
        }
        return list;
    }

    /// <summary>The frame starts now.</summary>
    public static void Start()
    {
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last stamp to <paramref name="system"/>.</summary>
    public static void Lap(Type system)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var slot = Slots[system];
        ticks[slot] += now - last;
        bytes[slot] += allocated - lastBytes;
        last = now;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Seconds charged to each system so far.</summary>
    public static double Seconds(int slot) => ticks[slot] / (double)Stopwatch.Frequency;

    /// <summary>Managed bytes the main thread allocated in each system's share so far (single-threaded runs: all of them).</summary>
    public static long Bytes(int slot) => bytes[slot];

    public static void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
    }
}
