/// <summary>State of a hero or an enemy.</summary>
public enum HeroState
{
    Idle = 0,
    Movement = 1,
    Hit = 2,
    Dead = 3,
}
