using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tweening;

/// <summary>The callbacks of a tween, made only when one is set.</summary>
internal sealed class TweenHooks
{
    public Action? Start { get; set; }

    public Action? Update { get; set; }

    public Action? Complete { get; set; }

    /// <summary>
    /// Runs one callback. A failing one is logged like a failing behaviour, so the frame and the other
    /// tweens go on (a throw in the middle of the runner's pass would also leave its list half compacted).
    /// </summary>
    public static void Run(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception error) when (!SceneWorld.Current.RethrowBehaviourErrors)
        {
            Log.Exception(error, $"Tween {what} callback failed");
        }
    }
}
