namespace Swarmfall.SoundGen;

/// <summary>
/// Synthesises every sound of the game and writes it under the assets folder: music loops in Sounds/Music,
/// effects in Sounds/Effects, 16-bit mono WAV at 22050 Hz. Usage: --out DIR [--only NAME]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = Option(args, "--out") ?? "assets";
        var only = Option(args, "--only");
        var written = Generator.WriteAll(output, only);
        foreach (var file in written)
        {
            Console.WriteLine($"SoundGen: {file}");
        }
        Console.WriteLine($"SoundGen: wrote {written.Count} sounds under {output}");
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
