namespace Tamber.Framework;

/// <summary>
/// An action field of a raising object (a battle system, a match object): listeners attach to it
/// directly and are called in order of attaching by <see cref="Raise"/>.
/// </summary>
public sealed class GameAction<T> : IHasListeners
{
    private readonly ListenerList<Action<T>> listeners = new();

    /// <summary>True while at least one listener is attached.</summary>
    public bool HasListener => listeners.Count > 0;

    /// <inheritdoc />
    public int ListenerCount => listeners.Count;

    /// <summary>Appends the listener (attached twice, it is called twice).</summary>
    public void Attach(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the last attached entry of the same object and method; a missing one is no error.</summary>
    public void Detach(Action<T> listener) => listeners.Remove(listener);

    /// <summary>
    /// Calls the listeners attached when the raise began, in order; a failing listener stops the
    /// rest and its exception reaches the caller. With no listener nothing happens.
    /// </summary>
    public void Raise(T arg)
    {
        foreach (var listener in listeners.Snapshot)
        {
            listener(arg);
        }
    }
}
