/// <summary>The battle's sounds, in one place.</summary>
internal static class BattleSounds
{
    /// <summary>The hero's shot leaves for the nearest enemy.</summary>
    public static void Throw()
    {
    }
}
