using Tamber.Framework;

/// <summary>Resets the battle world before returning home or starting the next map.</summary>
public sealed class OnResetGame : BaseEvent
{
}
