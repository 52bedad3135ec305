/// <summary>Which scene is loaded; the item pickup acts only in the game scene.</summary>
public static class SceneConfigStatic
{
    /// <summary>Set to <see cref="SceneType.GamePlay"/> when the match controller is created.</summary>
    public static SceneType sceneType;
}
