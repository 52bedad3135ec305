/// <summary>Scene names.</summary>
public static class SceneKeys
{
    /// <summary>The game scene.</summary>
    public const string GameMode = "GameMode";
}
