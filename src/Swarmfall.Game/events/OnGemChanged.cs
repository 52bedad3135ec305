using Tamber.Framework;

/// <summary>The player's gem balance changed; the payload is the new total.</summary>
public sealed class OnGemChanged : BaseEvent<long>
{
}
