using System.Reflection;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Orders a group's members: three bands (first, middle, last), each in the order the systems were
/// given (a declared schedule, else creation), moved only as far as their before/after constraints ask.
/// </summary>
internal static class SystemSorter
{
    public static List<SystemBase> Sort(IReadOnlyList<SystemBase> members, Func<SystemBase, int> given)
    {
        var result = new List<SystemBase>(members.Count);
        foreach (var band in new[] { Band.First, Band.Middle, Band.Last })
        {
            result.AddRange(SortBand(members.Where(m => BandOf(m) == band).OrderBy(given).ToList()));
        }
        // The fixed step opens the frame and the end-of-simulation playback closes it, whatever
        // else is pinned to the ends.
        MoveTo(result, typeof(FixedStepSimulationGroup), 0);
        MoveTo(result, typeof(EndSimulationEntityCommandBufferSystem), result.Count - 1);
        return result;
    }

    /// <summary>True when both systems sit in the same band of their group.</summary>
    public static bool SameBand(SystemBase a, SystemBase b) => BandOf(a) == BandOf(b);

    /// <summary>For each member of a band, the members its constraints put before it (directly).</summary>
    public static Dictionary<SystemBase, HashSet<SystemBase>> Predecessors(IReadOnlyList<SystemBase> band)
    {
        var byType = band.ToDictionary(s => s.GetType());
        var after = band.ToDictionary(s => s, _ => new HashSet<SystemBase>());
        foreach (var system in band)
        {
            foreach (var before in system.GetType().GetCustomAttributes<UpdateBeforeAttribute>())
            {
                if (byType.TryGetValue(before.SystemType, out var other))
                {
                    after[other].Add(system);
                }
            }
            foreach (var later in system.GetType().GetCustomAttributes<UpdateAfterAttribute>())
            {
                if (byType.TryGetValue(later.SystemType, out var other))
                {
                    after[system].Add(other);
                }
            }
        }
        return after;
    }

    private enum Band
    {
        First,
        Middle,
        Last,
    }

    private static void MoveTo(List<SystemBase> order, Type type, int index)
    {
        var at = order.FindIndex(s => s.GetType() == type);
        if (at >= 0)
        {
            var system = order[at];
            order.RemoveAt(at);
            order.Insert(Math.Min(index, order.Count), system);
        }
    }

    private static Band BandOf(SystemBase system)
    {
        var group = ComponentSystemGroup.GroupOf(system.GetType());
        return group?.OrderFirst == true ? Band.First : group?.OrderLast == true ? Band.Last : Band.Middle;
    }

    // The earliest given system whose predecessors are all placed goes next: a system moves back only
    // behind what it must follow, never by its name.
    private static List<SystemBase> SortBand(List<SystemBase> band)
    {
        var after = Predecessors(band);
        var result = new List<SystemBase>(band.Count);
        var left = new List<SystemBase>(band);
        while (left.Count > 0)
        {
            var next = left.FirstOrDefault(s => after[s].All(result.Contains));
            if (next is null)
            {
                throw new InvalidOperationException(
                    "The update order constraints form a cycle among: " + string.Join(", ", left.Select(s => s.GetType().Name)));
            }
            result.Add(next);
            left.Remove(next);
        }
        return result;
    }
}
