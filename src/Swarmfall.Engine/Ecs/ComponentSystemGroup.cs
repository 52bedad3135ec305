using System.Reflection;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A system that updates its member systems in the order they were given (the world's declared
/// schedule, else their creation): OrderFirst members, then the rest, then OrderLast members, a
/// member moved later only where its before/after constraints ask. A type's name never decides.
/// </summary>
public abstract class ComponentSystemGroup : SystemBase
{
    private readonly List<SystemBase> members = [];
    private bool sorted = true;

    /// <summary>The member systems in update order.</summary>
    public IReadOnlyList<SystemBase> Systems
    {
        get
        {
            SortIfNeeded();
            return members;
        }
    }

    /// <summary>Adds a system to the group (the world does this for systems that name the group).</summary>
    public void AddSystem(SystemBase system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!members.Contains(system))
        {
            members.Add(system);
            sorted = false;
        }
    }

    /// <summary>Removes a system from the group.</summary>
    public void RemoveSystem(SystemBase system)
    {
        members.Remove(system);
    }

    /// <summary>Updates every member once.</summary>
    protected override void OnUpdate() => UpdateMembers();

    /// <summary>Updates every member once, in order.</summary>
    protected void UpdateMembers()
    {
        SortIfNeeded();
        for (var i = 0; i < members.Count; i++)
        {
            members[i].Update();
        }
    }

    /// <summary>Sorts the members again before the next update (the world's given order changed).</summary>
    internal void MarkUnsorted() => sorted = false;

    private void SortIfNeeded()
    {
        if (sorted)
        {
            return;
        }
        var order = SystemSorter.Sort(members, World.GivenOrder);
        members.Clear();
        members.AddRange(order);
        sorted = true;
    }

    internal static UpdateInGroupAttribute? GroupOf(Type systemType) => systemType.GetCustomAttribute<UpdateInGroupAttribute>();
}
