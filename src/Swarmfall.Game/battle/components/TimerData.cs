namespace Tamber.Framework;

/// <summary>A timer carried by templates; no battle system reads it.</summary>
public struct TimerData
{
    /// <summary>Seconds.</summary>
    public float time;
}
