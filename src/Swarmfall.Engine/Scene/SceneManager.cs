namespace Swarmfall.Engine.Scene;

/// <summary>Scene changes of the current world (see <see cref="SceneWorld.LoadScene"/>).</summary>
public static class SceneManager
{
    /// <summary>The name of the scene loaded last.</summary>
    public static string ActiveSceneName => SceneWorld.Current.ActiveSceneName;

    /// <summary>Registers the code that builds a scene.</summary>
    public static void RegisterScene(string name, Action build) => SceneWorld.Current.RegisterScene(name, build);

    /// <summary>Destroys every object not kept by DontDestroyOnLoad and builds the scene <paramref name="name"/>.</summary>
    public static void LoadScene(string name) => SceneWorld.Current.LoadScene(name);
}
