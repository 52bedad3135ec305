using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// Base of a scene-bound singleton: the first <typeparamref name="T"/> of the loaded scene, looked up
/// on first use and again after a scene change. A second one destroys itself.
/// </summary>
public abstract class SingletonNormal<T> : SingletonBase<T>
    where T : SingletonNormal<T>
{
    /// <summary>The <typeparamref name="T"/> of the loaded scene, or null when the scene has none.</summary>
    public static T? Instance => instance ?? Find();

    private protected sealed override bool SurvivesSceneChanges => false;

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
