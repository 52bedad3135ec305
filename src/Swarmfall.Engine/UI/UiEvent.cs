namespace Swarmfall.Engine.UI;

/// <summary>
/// A list of listeners (a click, a value change). A listener is removed by an equal delegate (the same
/// object and method); calling runs a snapshot in the order of adding. Each widget owns its lists: a
/// copy made by instantiating a prefab starts with none (bind listeners in Awake or after instantiating).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    private UiEvent(object owner)
    {
        Owner = owner;
    }

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Count;

    private object Owner { get; }

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; a failing listener stops the rest and the failure reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>The owner's own list in <paramref name="field"/>: made on first use, and anew in a copied widget.</summary>
    public static UiEvent Of(object owner, ref UiEvent? field)
    {
        if (field == null || !ReferenceEquals(field.Owner, owner))
        {
            field = new UiEvent(owner);
        }
        return field;
    }
}
