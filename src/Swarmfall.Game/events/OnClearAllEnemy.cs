using Tamber.Framework;

/// <summary>Removes every enemy from the field before a boss wave.</summary>
public sealed class OnClearAllEnemy : BaseEvent
{
}
