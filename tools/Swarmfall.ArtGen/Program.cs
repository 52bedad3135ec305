namespace Swarmfall.ArtGen;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("ArtGen: nothing to draw yet.");
        return 0;
    }
}
