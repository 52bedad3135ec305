namespace Tamber.Framework;

/// <summary>Scene form of <see cref="FinderNearestData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class FinderNearestDataAuthoring : DataAuthoring<FinderNearestData>
{
    /// <summary>Seconds until the next search.</summary>
    public float currentTimeCoolDown;

    /// <summary>Seconds between searches.</summary>
    public float maxTimeCoolDown;
}
