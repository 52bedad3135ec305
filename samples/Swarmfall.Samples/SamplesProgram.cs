namespace Swarmfall.Samples;

/// <summary>The desktop host with the samples' scenes beside the game's: <c>--scene UiSample</c> opens the toolkit's sample screen.</summary>
public static class SamplesProgram
{
    /// <summary>The interface toolkit's sample screen.</summary>
    public const string UiSample = "UiSample";

    public static int Main(string[] args) =>
        Swarmfall.Desktop.Program.Host(args, (scene, battle) =>
        {
            GameScenes.Register(scene, battle);
            scene.RegisterScene(UiSample, () => SampleScreen.Create());
        }, SampleScreen.Texts);
}
