namespace Swarmfall.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Swarmfall: the window arrives with the desktop front end.");
        return 0;
    }
}
