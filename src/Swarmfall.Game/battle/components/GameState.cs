/// <summary>Where the game stands: at home, in a match or after it ended.</summary>
public enum GameState
{
    Home = 0,
    Playing = 1,
    GameOver = 2,
}
