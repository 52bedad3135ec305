namespace Swarmfall.Engine.UI;

/// <summary>A list of listeners taking a value (a slider's value, a toggle's state, a drop-down's choice); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    private UiEvent(object owner)
    {
        Owner = owner;
    }

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Count;

    private object Owner { get; }

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>, in the order of adding.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }

    /// <summary>The owner's own list in <paramref name="field"/>: made on first use, and anew in a copied widget.</summary>
    public static UiEvent<T> Of(object owner, ref UiEvent<T>? field)
    {
        if (field == null || !ReferenceEquals(field.Owner, owner))
        {
            field = new UiEvent<T>(owner);
        }
        return field;
    }
}
