namespace Swarmfall.Engine.Services;

/// <summary>The answer of an analytics service's start-up check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}
