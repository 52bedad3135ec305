/// <summary>The arena bounds that the mover clamps the hero and enemies to, set by the arena.</summary>
public static class MapBorderStatic
{
    /// <summary>Largest x of the arena.</summary>
    public static float maxClampX;

    /// <summary>Smallest x of the arena.</summary>
    public static float minClampX;

    /// <summary>Largest y of the arena.</summary>
    public static float maxClampY;

    /// <summary>Smallest y of the arena.</summary>
    public static float minClampY;
}
