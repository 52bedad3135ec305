namespace survival;

/// <summary>The tabs of the menu hub.</summary>
public enum FutureMainMenuType
{
    Shop = 0,
    Hero = 1,
    LevelMap = 2,
    Ranking = 3,
    Mission = 4,
}
