namespace Swarmfall.Engine.Physics;

/// <summary>Where a trigger contact stands in its overlap.</summary>
public enum TriggerState
{
    /// <summary>The first step of the overlap.</summary>
    Enter,

    /// <summary>A later step of the overlap.</summary>
    Stay,

    /// <summary>The first step after the overlap ended.</summary>
    Exit,
}
