/// <summary>The shape of the tutorial's hole.</summary>
public enum HoleMaskType
{
    Circle = 0,
    Retangle = 1,
}
