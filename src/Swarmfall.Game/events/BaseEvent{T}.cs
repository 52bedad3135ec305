namespace Tamber.Framework;

/// <summary>An event class of the hub with one payload value; event classes derive from it and add nothing.</summary>
public abstract class BaseEvent<T> : IBaseEvent, IHasListeners
{
    private readonly ListenerList<Action<T>> _callback = new();

    /// <inheritdoc />
    public int ListenerCount => _callback.Count;

    /// <summary>Appends the listener; one added twice is called twice per dispatch.</summary>
    public void AddListener(Action<T> listener) => _callback.Add(listener);

    /// <summary>Removes the last entry of the same object and method; a missing one is no error.</summary>
    public void RemoveListener(Action<T> listener) => _callback.Remove(listener);

    /// <summary>
    /// Calls the listeners registered when the dispatch began, in order of adding. A failing
    /// listener stops the rest and its exception reaches the dispatcher.
    /// </summary>
    public void Dispatch(T arg)
    {
        foreach (var listener in _callback.Snapshot)
        {
            listener(arg);
        }
    }
}
