namespace Tamber.Framework;

/// <summary>An event class of the hub with three payload values; event classes derive from it and add nothing.</summary>
public abstract class BaseEvent<T1, T2, T3> : IBaseEvent, IHasListeners
{
    private readonly ListenerList<Action<T1, T2, T3>> _callback = new();

    /// <inheritdoc />
    public int ListenerCount => _callback.Count;

    /// <summary>Appends the listener; one added twice is called twice per dispatch.</summary>
    public void AddListener(Action<T1, T2, T3> listener) => _callback.Add(listener);

    /// <summary>Removes the last entry of the same object and method; a missing one is no error.</summary>
    public void RemoveListener(Action<T1, T2, T3> listener) => _callback.Remove(listener);

    /// <summary>
    /// Calls the listeners registered when the dispatch began, in order of adding. A failing
    /// listener stops the rest and its exception reaches the dispatcher.
    /// </summary>
    public void Dispatch(T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var listener in _callback.Snapshot)
        {
            listener(arg1, arg2, arg3);
        }
    }
}
