namespace Swarmfall.Engine.Services;

/// <summary>What a mediation network reports about one of its advertisements.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,
    RewardReceived,
    Expanded,
    Collapsed,
}
