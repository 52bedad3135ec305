using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>What the host runs each frame: the frame's phases, its draw phase and the application notifications.</summary>
internal interface IHostedGame
{
    /// <summary>The phases before drawing (behaviours, routines, tweens, the battle world), with the frame's real seconds.</summary>
    void Update(IInput input, double realSeconds);

    /// <summary>The draw phase, between the renderer's frame begin and end.</summary>
    void Draw(IRenderer renderer);

    /// <summary>After the frame is shown (end-of-frame routines).</summary>
    void EndOfFrame();

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    void OnApplicationFocus(bool focused);

    /// <summary>The window was minimised (true) or restored (false).</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The application is about to quit (the window was closed, or a crash is being reported).</summary>
    void OnApplicationQuit();

    /// <summary>Live entities, for the diagnostics overlay.</summary>
    int EntityCount { get; }
}
