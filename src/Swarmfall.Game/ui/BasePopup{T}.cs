using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// The popup pattern: <see cref="Instance"/> is the popup while it is shown, the class's static Show
/// stores its arguments through <see cref="ShowPopup"/>, and <see cref="Dismiss"/> hides it. The layout
/// is the resource "Popups/{class name}".
/// </summary>
public abstract class BasePopup<T> : BasePopup
    where T : BasePopup<T>
{
    /// <summary>The popup while it is shown; empty after its dismissal and after a scene change.</summary>
    public static T? Instance
    {
        get => SingletonSlot<T>.Current;
        set
        {
            if (value != null)
            {
                SingletonSlot<T>.Set(value);
            }
            else if (SingletonSlot<T>.Current is { } shown)
            {
                SingletonSlot<T>.Clear(shown);
            }
        }
    }

    /// <summary>Hides the shown popup; <see cref="Instance"/> is empty at once, before the hide animation ends.</summary>
    public static void Dismiss()
    {
        if (Instance is { } shown)
        {
            shown.Hide();
            Instance = null;
        }
    }

    /// <summary>
    /// Shows the popup: fetches or makes its node through the scene's <see cref="PopupManager"/>, lets
    /// <paramref name="store"/> put the Show arguments into it, activates it and runs <see cref="BasePopup.Init"/>.
    /// </summary>
    protected static T ShowPopup(Action<T>? store = null)
    {
        if (Instance == null)
        {
            var manager = PopupManager.Instance
                ?? throw new InvalidOperationException($"{typeof(T).Name} needs a PopupManager in the scene.");
            var node = manager.CreatePopup(typeof(T).Name);
            Instance = node.GetBehaviour<T>()
                ?? throw new InvalidOperationException($"The layout \"Popups/{typeof(T).Name}\" has no {typeof(T).Name} on its root.");
        }
        var popup = Instance!;
        store?.Invoke(popup);
        popup.SceneObject.SetActive(true);
        popup.Init();
        return popup;
    }
}
