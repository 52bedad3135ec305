using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// Base of a persistent service: one <typeparamref name="T"/> that survives scene changes, made on
/// first use. A second one (placed in a later scene, say) destroys itself and the first stays.
/// </summary>
public abstract class SingletonDontDestroy<T> : SingletonBase<T>
    where T : SingletonDontDestroy<T>, new()
{
    /// <summary>The one <typeparamref name="T"/>: made on a new object "T_Singleton" when there is none.</summary>
    public static T Instance => instance ?? Create();

    private protected sealed override bool SurvivesSceneChanges => true;

    private static T Create()
    {
        var holder = new SceneObject(typeof(T).Name + "_Singleton");
        holder.DontDestroyOnLoad();
        return holder.AddBehaviour<T>();
    }
}
