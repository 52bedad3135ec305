using Tamber.Framework;

/// <summary>Puts the hero back at its start position.</summary>
public sealed class OnResetPlayerPosition : BaseEvent
{
}
