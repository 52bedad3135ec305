/// <summary>One of the four walls of the boss arena.</summary>
public enum WallType
{
    WallTop = 0,
    WallBottom = 1,
    WallLeft = 2,
    WallRight = 3,
}
