using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>The window and the three backends the host runs on: raylib ones, or the headless ones.</summary>
internal sealed record HostBackends(
    IHostWindow Window, IRenderer Renderer, IInputSource Input, IAudioOutput Audio, Action<string>? RequestScreenshot)
    : IDisposable
{
    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        (Renderer as IDisposable)?.Dispose();
        Window.Dispose();
    }
}
