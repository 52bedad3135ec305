namespace Swarmfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Swarmfall.Bench <subject>");
        return args.Length == 0 ? 2 : 0;
    }
}
