using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// Base of a scene-bound singleton: the first <typeparamref name="T"/> of the loaded scene, looked up
/// on first use and again after a scene change. A second one destroys itself.
/// </summary>
public abstract class SingletonNormal<T> : Behaviour
    where T : SingletonNormal<T>
{
    /// <summary>The <typeparamref name="T"/> of the loaded scene, or null when the scene has none.</summary>
    public static T? Instance => instance ?? Find();

    /// <summary>The <typeparamref name="T"/> in use, or null.</summary>
    protected static T? instance => SingletonSlot<T>.Current;

    /// <summary>Called once on the instance that is kept (never on a duplicate), in place of Awake.</summary>
    protected virtual void OnSingletonAwake()
    {
    }

    /// <summary>Called when the kept instance is destroyed, in place of OnDestroy.</summary>
    protected virtual void OnSingletonDestroy()
    {
    }

    /// <inheritdoc />
    protected sealed override void Awake()
    {
        var self = (T)this;
        if (SingletonSlot<T>.IsTakenByOther(self))
        {
            SceneObject.Destroy();
            return;
        }

        SingletonSlot<T>.Set(self);
        OnSingletonAwake();
    }

    /// <inheritdoc />
    protected sealed override void OnDestroy()
    {
        if (ReferenceEquals(SingletonSlot<T>.Current, this))
        {
            OnSingletonDestroy();
            SingletonSlot<T>.Clear((T)this);
        }
    }

    private static T? Find()
    {
        var found = SceneWorld.Current.FindObjectOfType<T>();
        if (found != null)
        {
            SingletonSlot<T>.Set(found);
        }

        return found;
    }
}
