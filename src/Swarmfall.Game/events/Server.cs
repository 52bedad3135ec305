using Swarmfall.Engine;

namespace Tamber.Framework;

/// <summary>
/// The event hub: one object per event class for the whole run, created on first request.
/// Callers fetch it each time they subscribe, unsubscribe or dispatch.
/// </summary>
/// <remarks>
/// The hub belongs to the running game's context (<see cref="EngineContext"/>), not to the process:
/// the game has one, and tests running side by side each dispatch only to the listeners of their own flow.
/// </remarks>
public static class Server
{
    /// <summary>The one event object of class <typeparamref name="T"/>, created and stored the first time it is asked for.</summary>
    public static T Get<T>()
        where T : class, IBaseEvent, new()
    {
        var eventHubs = EngineContext.Part<EventHubs>().ByClass;
        lock (eventHubs)
        {
            if (!eventHubs.TryGetValue(typeof(T), out var hub))
            {
                hub = new T();
                eventHubs.Add(typeof(T), hub);
            }

            return (T)hub;
        }
    }

    /// <summary>True once <see cref="Get{T}"/> has been called for <typeparamref name="T"/>; listeners are not looked at.</summary>
    public static bool HadListener<T>()
        where T : class, IBaseEvent, new()
    {
        var eventHubs = EngineContext.Part<EventHubs>().ByClass;
        lock (eventHubs)
        {
            return eventHubs.ContainsKey(typeof(T));
        }
    }

    /// <summary>The listeners held by the hub's event objects, all together.</summary>
    public static int ListenerCount()
    {
        var eventHubs = EngineContext.Part<EventHubs>().ByClass;
        lock (eventHubs)
        {
            return eventHubs.Values.OfType<IHasListeners>().Sum(e => e.ListenerCount);
        }
    }
}
