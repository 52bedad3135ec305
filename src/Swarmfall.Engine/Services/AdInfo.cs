namespace Swarmfall.Engine.Services;

/// <summary>One impression as the network describes it: who filled it, for which unit and placement, and what it paid (USD).</summary>
public sealed record AdInfo(string NetworkName, string AdUnitId, string Placement, double Revenue);
