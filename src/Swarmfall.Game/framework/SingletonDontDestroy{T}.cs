using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// Base of a persistent service: one <typeparamref name="T"/> that survives scene changes, made on
/// first use. A second one (placed in a later scene, say) destroys itself and the first stays.
/// </summary>
public abstract class SingletonDontDestroy<T> : Behaviour
    where T : SingletonDontDestroy<T>, new()
{
    /// <summary>The one <typeparamref name="T"/>: made on a new object "T_Singleton" when there is none.</summary>
    public static T Instance => instance ?? Create();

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
        SceneObject.DontDestroyOnLoad();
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

    private static T Create()
    {
        var holder = new SceneObject(typeof(T).Name + "_Singleton");
        holder.DontDestroyOnLoad();
        return holder.AddBehaviour<T>();
    }
}
