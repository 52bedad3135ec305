/// <summary>What a dropped item gives.</summary>
public enum ItemType
{
    Exp = 0,
    Gold = 1,
    HP = 2,
    Magnet = 3,
    Boom = 4,
    GoldChest = 5,
}
