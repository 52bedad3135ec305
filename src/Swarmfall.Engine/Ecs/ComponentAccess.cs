namespace Swarmfall.Engine.Ecs;

/// <summary>How a query uses a component kind.</summary>
public enum ComponentAccess
{
    /// <summary>Required, read and written.</summary>
    ReadWrite,

    /// <summary>Required, only read.</summary>
    ReadOnly,

    /// <summary>Must be absent.</summary>
    Exclude,
}
