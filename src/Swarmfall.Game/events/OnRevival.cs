using Tamber.Framework;

/// <summary>Revives the hero after the player accepted the revival offer.</summary>
public sealed class OnRevival : BaseEvent
{
}
