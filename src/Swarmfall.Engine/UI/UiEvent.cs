namespace Swarmfall.Engine.UI;

/// <summary>
/// A list of listeners (a click, a value change). A listener is removed by an equal delegate (the same
/// object and method); calling runs a snapshot in the order of adding.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Count;

    /// <summary>Calls every listener; a failing listener stops the rest and the failure reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
