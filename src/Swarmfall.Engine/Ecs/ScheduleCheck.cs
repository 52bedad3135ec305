namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Finds the pairs of systems whose order decides what they compute but is set by nothing: two systems
/// of one band of a group that both write a component kind, or where one writes what the other reads,
/// and that are neither both in the world's declared schedule nor ordered by before/after constraints.
/// Access is what the systems' queries and lookups declare.
/// </summary>
public static class ScheduleCheck
{
    /// <summary>Every such pair in every group of <paramref name="world"/>.</summary>
    public static IReadOnlyList<ScheduleConflict> Conflicts(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = new List<ScheduleConflict>();
        foreach (var group in world.Systems.OfType<ComponentSystemGroup>())
        {
            var members = group.Systems;
            var after = SystemSorter.Predecessors(members);
            for (var i = 0; i < members.Count; i++)
            {
                for (var j = i + 1; j < members.Count; j++)
                {
                    var (a, b) = (members[i], members[j]);
                    if (SystemSorter.SameBand(a, b) && !(world.IsDeclared(a) && world.IsDeclared(b))
                        && !Reaches(after, a, b) && !Reaches(after, b, a))
                    {
                        AddShared(found, a, b);
                    }
                }
            }
        }
        return found;
    }

    private static void AddShared(List<ScheduleConflict> found, SystemBase a, SystemBase b)
    {
        foreach (var x in a.DeclaredAccess)
        {
            foreach (var y in b.DeclaredAccess)
            {
                if (x.Id == y.Id && (x.Access == ComponentAccess.ReadWrite || y.Access == ComponentAccess.ReadWrite))
                {
                    found.Add(new ScheduleConflict(a, b, x.Type, x.Access == y.Access));
                }
            }
        }
    }

    // True when the constraints put `from` somewhere before `to`, directly or through others.
    private static bool Reaches(Dictionary<SystemBase, HashSet<SystemBase>> after, SystemBase from, SystemBase to)
    {
        var seen = new HashSet<SystemBase>();
        var open = new Stack<SystemBase>([to]);
        while (open.Count > 0)
        {
            foreach (var earlier in after[open.Pop()])
            {
                if (earlier == from)
                {
                    return true;
                }
                if (seen.Add(earlier))
                {
                    open.Push(earlier);
                }
            }
        }
        return false;
    }
}
