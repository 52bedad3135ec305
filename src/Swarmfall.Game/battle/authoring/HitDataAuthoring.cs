using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HitData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HitDataAuthoring : DataAuthoring<HitData>
{
    /// <summary>Knock-back speed.</summary>
    public float speed;

    /// <summary>Seconds of knock-back left; above 0 the entity is in its hit reaction.</summary>
    public float currentTime;

    /// <summary>Knock-back duration; a hit copies it into currentTime.</summary>
    public float maxTime;

    /// <summary>Unit direction of the push, away from the hero.</summary>
    public Vector3 direction;
}
