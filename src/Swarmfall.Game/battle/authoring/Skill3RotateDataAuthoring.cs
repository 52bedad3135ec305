namespace Tamber.Framework;

/// <summary>Scene form of <see cref="Skill3RotateData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class Skill3RotateDataAuthoring : DataAuthoring<Skill3RotateData>
{
    /// <summary>The blades are shown (scale 1).</summary>
    public bool isActive;

    /// <summary>The blades deal damage; always switched together with isActive.</summary>
    public bool colliderEnable;

    /// <summary>Seconds left in the current phase.</summary>
    public float currentTimeCoolDown;

    /// <summary>Length of the shown phase.</summary>
    public float maxTimeActive;

    /// <summary>Length of the hidden phase.</summary>
    public float maxTimeInActive;
}
