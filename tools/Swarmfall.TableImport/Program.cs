namespace Swarmfall.TableImport;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("TableImport: no tables yet.");
        return 0;
    }
}
