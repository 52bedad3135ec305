namespace Swarmfall.Engine.Physics;

/// <summary>What a body of one step takes part in.</summary>
[Flags]
internal enum BodyFlags : byte
{
    None = 0,

    /// <summary>Its collider is a trigger: its overlaps are reported.</summary>
    Trigger = 1,

    /// <summary>A solid dynamic body with soft separation on.</summary>
    Separates = 2,

    /// <summary>A circle (else an axis-aligned box).</summary>
    Circle = 4,

    /// <summary>No body: its row was left out of the step for bad values.</summary>
    Absent = 8,
}
