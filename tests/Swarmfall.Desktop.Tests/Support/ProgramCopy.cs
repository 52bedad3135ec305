namespace Swarmfall.Desktop.Tests.Support;

/// <summary>
/// A copy of the program beside the tests, in a temporary folder, whose assets a test may damage: the
/// program files are copied (the program finds its assets beside its own file), every asset is a link
/// to the real one until <see cref="Replace"/> or <see cref="Delete"/> puts something else there.
/// </summary>
public sealed class ProgramCopy : IDisposable
{
    public ProgramCopy()
    {
        Folder = Directory.CreateTempSubdirectory("swarmfall-program-copy-").FullName;
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from).Where(d => Path.GetFileName(d) != "assets"))
        {
            Directory.CreateSymbolicLink(Path.Combine(Folder, Path.GetFileName(folder)), folder);
        }
        LinkTree(Path.Combine(from, "assets"), Path.Combine(Folder, "assets"));
    }

    /// <summary>The program's folder.</summary>
    public string Folder { get; }

    /// <summary>Puts <paramref name="bytes"/> in place of the asset file <paramref name="asset"/> ("Scenes/GameMode.json").</summary>
    public void Replace(string asset, byte[] bytes)
    {
        Delete(asset);
        File.WriteAllBytes(PathOf(asset), bytes);
    }

    /// <summary>The real content of the asset file <paramref name="asset"/>.</summary>
    public byte[] Original(string asset) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", asset));

    /// <summary>Removes the asset file <paramref name="asset"/> from the copy.</summary>
    public void Delete(string asset) => File.Delete(PathOf(asset));

    /// <summary>Runs the copy to its end.</summary>
    public (int ExitCode, IReadOnlyList<string> Lines) Run(string? display, params string[] arguments)
    {
        using var program = DesktopProcess.StartProgram(Path.Combine(Folder, "Swarmfall.Desktop.dll"), display, arguments);
        return program.WaitForExit();
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private string PathOf(string asset) => Path.Combine(Folder, "assets", asset);

    private static void LinkTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), file);
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            LinkTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
