using Tamber.Framework;

/// <summary>Prepares the hero with its table stats and weapon attack when a match begins.</summary>
public sealed class OnInitPlayerData : BaseEvent
{
}
