/// <summary>Whether an entity is the hero or an enemy.</summary>
public enum HeroType
{
    Player = 0,
    Enemy = 1,
}
