namespace Swarmfall.Engine.Ecs;

/// <summary>Puts a system into a group (the simulation group when absent); OrderFirst / OrderLast pin it to the group's ends.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UpdateInGroupAttribute : Attribute
{
    /// <summary>Names the group type.</summary>
    public UpdateInGroupAttribute(Type groupType)
    {
        GroupType = groupType;
    }

    /// <summary>The group the system belongs to.</summary>
    public Type GroupType { get; }

    /// <summary>Runs the system before every unpinned system of the group.</summary>
    public bool OrderFirst { get; set; }

    /// <summary>Runs the system after every unpinned system of the group.</summary>
    public bool OrderLast { get; set; }
}
