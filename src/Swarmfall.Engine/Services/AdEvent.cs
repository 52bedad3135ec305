namespace Swarmfall.Engine.Services;

/// <summary>A notification of a mediation network: the kind, the ad unit, the impression (when there is one) and the error text of a failure.</summary>
public readonly record struct AdEvent(AdFormat Format, AdEventKind Kind, string AdUnitId, AdInfo? Info = null, string? Error = null);
