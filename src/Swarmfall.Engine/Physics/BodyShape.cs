using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>What the broad and narrow phase read of one body, packed in 32 bytes.</summary>
internal struct BodyShape
{
    /// <summary>World-space centre.</summary>
    public Vector2 Center;

    /// <summary>A circle's radius (in both parts) or a box's half extents.</summary>
    public Vector2 Extents;

    /// <summary>The collision filter's layers.</summary>
    public uint BelongsTo;

    /// <summary>The layers the body interacts with.</summary>
    public uint CollidesWith;

    /// <summary>The body's index in its <see cref="BodyList"/>.</summary>
    public int Index;

    /// <summary>Trigger, separation and circle flags.</summary>
    public BodyFlags Flags;
}
