using Tamber.Framework;

/// <summary>The player's gold changed; the payload is the new total.</summary>
public sealed class OnGoldChanged : BaseEvent<int>
{
}
