namespace Swarmfall.ArtGen;

/// <summary>
/// Draws every picture of the game and writes the sheets and their data under the assets folder.
/// Usage: --out DIR [--contact FILE.png [--only TEXT] [--zoom K]] [--mockup FILE.png]; or --desktop-icons DIR
/// alone, which writes only the app icon's desktop sizes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (Option(args, "--desktop-icons") is { } icons)
        {
            var files = DesktopIcons.Write(icons);
            Console.WriteLine($"ArtGen: wrote {files.Count} desktop icons under {icons}");
            return 0;
        }
        var output = Option(args, "--out") ?? "assets";
        var writer = new AssetWriter(output);
        Generator.DrawAll(writer);
        writer.WriteCatalog();
        Console.WriteLine($"ArtGen: wrote {writer.Pictures.Count} pictures under {output}");
        var contact = Option(args, "--contact");
        if (contact != null)
        {
            ContactSheet.Filter = Option(args, "--only");
            ContactSheet.Zoom = float.Parse(Option(args, "--zoom") ?? "1", System.Globalization.CultureInfo.InvariantCulture);
            ContactSheet.Write(writer, contact);
            Console.WriteLine($"ArtGen: contact sheet {contact}");
        }
        var mockup = Option(args, "--mockup");
        if (mockup != null)
        {
            Mockup.Write(writer, mockup);
            UiMockup.Write(writer, Path.ChangeExtension(mockup, null) + "-ui.png");
            Console.WriteLine($"ArtGen: mock battle screen {mockup}");
        }
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
