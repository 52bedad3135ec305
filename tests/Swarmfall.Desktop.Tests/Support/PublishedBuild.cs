using System.Diagnostics;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>
/// The self-contained Linux build, published once per test run into a temporary folder (its own
/// build folders too, so it does not disturb the tests' build), and removed afterwards.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    public PublishedBuild()
    {
        Root = Directory.CreateTempSubdirectory("swarmfall-publish-").FullName;
        Repository = FindRepository();
        Folder = Path.Combine(Root, "app");
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "publish", Path.Combine(Repository, "src", "Swarmfall.Desktop"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "true", "-o", Folder, "--artifacts-path", Path.Combine(Root, "build"), "-nologo",
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var publish = Process.Start(start)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            publish.Kill(entireProcessTree: true);
        }
        publish.WaitForExit();
        Log = output.Result + errors.Result;
        ExitCode = publish.HasExited ? publish.ExitCode : -1;
    }

    /// <summary>The published folder: the program, the runtime and assets/ beside it.</summary>
    public string Folder { get; }

    /// <summary>The repository the build was made from.</summary>
    public string Repository { get; }

    /// <summary>The publish's exit code and output (for failure messages).</summary>
    public int ExitCode { get; }

    public string Log { get; } = "";

    /// <summary>A fresh empty folder under the build's temporary root.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(Root, name + "-" + Guid.NewGuid().ToString("N"))).FullName;

    private string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Swarmfall.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository: the build cannot be published.");
    }
}
