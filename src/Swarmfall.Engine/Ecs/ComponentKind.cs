namespace Swarmfall.Engine.Ecs;

/// <summary>How a component kind is stored.</summary>
internal enum ComponentKind
{
    /// <summary>A struct without references: copied as raw bytes.</summary>
    Value,

    /// <summary>A struct holding references: copied as a value.</summary>
    ValueWithReferences,

    /// <summary>An empty struct: presence only, no column.</summary>
    Tag,

    /// <summary>A class, held by reference.</summary>
    Managed,

    /// <summary>A dynamic buffer of structs, one per entity.</summary>
    Buffer,
}
