namespace Tamber.Framework;

/// <summary>The event objects of one running game, by event class; <see cref="Server"/> keeps one per engine context.</summary>
internal sealed class EventHubs
{
    /// <summary>The event object of each class asked for so far.</summary>
    public Dictionary<Type, IBaseEvent> ByClass { get; } = [];
}
