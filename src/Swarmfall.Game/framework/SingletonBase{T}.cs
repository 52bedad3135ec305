using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// What both singleton bases share: the first <typeparamref name="T"/> to wake is kept, a later one
/// destroys itself before any set-up runs, and the slot empties when the kept one is destroyed.
/// </summary>
public abstract class SingletonBase<T> : Behaviour
    where T : SingletonBase<T>
{
    /// <summary>The <typeparamref name="T"/> in use, or null.</summary>
    protected static T? instance => SingletonSlot<T>.Current;

    /// <summary>True for a singleton that survives scene changes.</summary>
    private protected abstract bool SurvivesSceneChanges { get; }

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
        if (SurvivesSceneChanges)
        {
            SceneObject.DontDestroyOnLoad();
        }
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
}
