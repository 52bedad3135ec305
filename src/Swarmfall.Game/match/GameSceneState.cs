/// <summary>Which screen the game scene shows.</summary>
public enum GameSceneState
{
    MainMenu = 0,
    GameMode = 1,
}
