/// <summary>A process-wide running number from 1 to 999999, for unique names of scenery.</summary>
public static class RandomStatic
{
    private static int index = 1;

    /// <summary>The next number: one more than the last, back to 1 after 999999.</summary>
    public static int GetIndex()
    {
        index = index >= 999999 ? 1 : index + 1;
        return index;
    }
}
