namespace Tamber.Framework;

/// <summary>Marks an event class of the hub, so objects of different event classes share one map.</summary>
#pragma warning disable CA1040 // A marker by design: the hub keys its map by event class and asks nothing of it.
public interface IBaseEvent
{
}
#pragma warning restore CA1040
