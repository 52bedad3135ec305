namespace Swarmfall.Engine.Scene;

public sealed partial class SceneWorld
{
    /// <summary>Start of every behaviour not yet started, then Update of every one, in creation order.</summary>
    internal void RunUpdates()
    {
        // Behaviours added during these passes start on the next frame.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started && IsRunnable(behaviour))
            {
                behaviour.Started = true;
                Call(behaviour, static b => b.InvokeStart(), "Start");
            }
        }
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started && IsRunnable(behaviour))
            {
                Call(behaviour, static b => b.InvokeUpdate(), "Update");
            }
        }
    }

    /// <summary>LateUpdate of every started behaviour, in creation order.</summary>
    internal void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started && IsRunnable(behaviour))
            {
                Call(behaviour, static b => b.InvokeLateUpdate(), "LateUpdate");
            }
        }
    }

    /// <summary>Tells every awake behaviour of an active object that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) =>
        Notify(b => b.InvokeOnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Tells every awake behaviour of an active object that the application gained or lost focus.</summary>
    public void NotifyApplicationFocus(bool focused) =>
        Notify(b => b.InvokeOnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Tells every awake behaviour of an active object that the application is quitting.</summary>
    public void NotifyApplicationQuit() => Notify(static b => b.InvokeOnApplicationQuit(), "OnApplicationQuit");

    private void Notify(Action<Behaviour> call, string what)
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            if (behaviour.Awoken && !behaviour.Destroyed && behaviour.SceneObject.ActiveInHierarchy)
            {
                Call(behaviour, call, what);
            }
        }
    }

    private static bool IsRunnable(Behaviour behaviour) =>
        !behaviour.Destroyed && behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy && !behaviour.SceneObject.IsDestroying;
}
