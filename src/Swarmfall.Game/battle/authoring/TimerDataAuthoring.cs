namespace Tamber.Framework;

/// <summary>Scene form of <see cref="TimerData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class TimerDataAuthoring : DataAuthoring<TimerData>
{
    /// <summary>Seconds.</summary>
    public float time;
}
