using Tamber.Framework;

/// <summary>The player's energy changed; the payload is the new total.</summary>
public sealed class OnEnergyChanged : BaseEvent<int>
{
}
