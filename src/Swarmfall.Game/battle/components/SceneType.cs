/// <summary>Which scene is loaded.</summary>
public enum SceneType
{
    MainMenu = 0,
    GamePlay = 1,
}
