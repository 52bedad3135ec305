namespace Swarmfall.Engine.UI;

/// <summary>A list of listeners taking a value (a slider's value, a toggle's state, a drop-down's choice); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Count;

    /// <summary>Calls every listener with <paramref name="value"/>, in the order of adding.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }
}
