// Swarmfall.Engine is the platform the game is written on: an entity-component-system,
// physics, scene objects, routines, tweens, UI, resources, storage, clocks, input, audio and
// rendering interfaces. It knows nothing of the game and nothing of any window or graphics
// library; the desktop front end plugs those in behind the interfaces here.
namespace Swarmfall.Engine;

/// <summary>Identifies the engine assembly (for version lines in logs and crash files).</summary>
public static class EngineAssembly
{
    /// <summary>The engine's informational version.</summary>
    public static string Version =>
        typeof(EngineAssembly).Assembly.GetName().Version?.ToString() ?? "0.0.0";
}
