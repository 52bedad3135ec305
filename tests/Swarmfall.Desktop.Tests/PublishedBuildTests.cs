/*
 * Tests a finished publish instead of the program in the test's own output: once straight from the
 * build folder, once after install.sh has copied it under a prefix. The PublishedBuild fixture is
 * created once and shared by the tests of the class, so each starts by asserting that the publish
 * succeeded and shows its log if not. RunWithoutDotnet and Script prepare a clean environment,
 * hand the process to Run, and fail with its output on a non-zero exit. Both tests return at once
 * on systems other than Linux.
 */
using System.Diagnostics;
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// The build a player installs: the self-contained publish runs with no .NET on the machine's path
/// (no <c>dotnet</c>, no DOTNET_ROOT), and the install script puts it, its menu entry and its icons
/// into the user's folders.
/// </summary>
public sealed class PublishedBuildTests : IClassFixture<PublishedBuild>
{
    /// <summary>
    /// Owned by xUnit, which disposes of it after the last test of the class; nothing here may
    /// delete its folder.
    /// </summary>
    private readonly PublishedBuild build;

    public PublishedBuildTests(PublishedBuild build)
    {
        this.build = build;
    }

    [Fact]
    public void TheBuildRunsHeadlessWithoutDotnetAndReplaysItsOwnRun()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.True(build.ExitCode == 0, build.Log);
        Assert.True(File.Exists(Path.Combine(build.Folder, "libcoreclr.so")), "the runtime travels with the build");
        Assert.True(File.Exists(Path.Combine(build.Folder, "assets", "Scenes", "GameMode.json")), "the assets sit beside the program");
        var program = Path.Combine(build.Folder, "Swarmfall.Desktop");
        var data = build.NewFolder("data");
        var recording = Path.Combine(data, "run.rec");

        var recorded = RunWithoutDotnet(program, "--headless", "--scene", GameScenes.Sandbox, "--frames", "60", "--seed", "3", "--record", recording, "--data-dir", data);
        // No scene, seed or frame count is passed, so they have to come from the recording. The
        // separate data folder keeps the first run's files out of the replay.
        var replayed = RunWithoutDotnet(program, "--replay", recording, "--data-dir", build.NewFolder("replayed"));

        Assert.StartsWith(Program.StateHashPrefix, recorded, StringComparison.Ordinal);
        // The whole line is compared, not just the hash in it.
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void TheInstallScriptPutsTheGameWhereTheDesktopLooksAndTakesItAway()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.True(build.ExitCode == 0, build.Log);
        var prefix = build.NewFolder("home-local");

        // The prefix stands in for the user's local folder, so the real one stays untouched.
        Script("--from", build.Folder, "--prefix", prefix);

        var launcher = Path.Combine(prefix, "bin", "swarmfall");
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "swarmfall.desktop"));
        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains($"Exec={launcher}", entry);
        Assert.Contains("Icon=swarmfall", entry);
        Assert.All(new[] { 16, 32, 48, 64, 128, 256, 512 }, n =>
            Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{n}x{n}", "apps", "swarmfall.png")), $"{n}x{n}"));
        // Starts the installed launcher, not the build folder's program, which shows that the copy
        // under the prefix runs by itself.
        Assert.StartsWith(Program.StateHashPrefix,
            RunWithoutDotnet(launcher, "--headless", "--frames", "10", "--record", Path.Combine(prefix, "r.rec"), "--data-dir", Path.Combine(prefix, "data")),
            StringComparison.Ordinal);

        // Only the prefix is given, so the script must find what it installed from that alone.
        Script("--uninstall", "--prefix", prefix);

        Assert.False(File.Exists(launcher) || Directory.Exists(Path.Combine(prefix, "lib", "swarmfall")), "the program is gone");
        Assert.False(File.Exists(Path.Combine(prefix, "share", "applications", "swarmfall.desktop")), "the menu entry is gone");
        // GetFiles throws if the icons folder itself is missing, so this also expects uninstalling
        // to leave that folder in place.
        Assert.Empty(Directory.GetFiles(Path.Combine(prefix, "share", "icons"), "swarmfall.png", SearchOption.AllDirectories));
    }

    // Runs a program with a path that holds no dotnet and no DOTNET_ variables; returns its hash line.
    private string RunWithoutDotnet(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The names are copied to a list first, so the loop does not remove entries from the
        // collection it is walking.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }
        // PATH is replaced, not extended. The program is still found because callers pass its full
        // path.
        start.Environment["PATH"] = build.NewFolder("empty-path");
        start.Environment.Remove("DISPLAY");
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var (exit, output) = Run(start);
        Assert.True(exit == 0, output);
        // Single throws unless exactly one line carries the prefix, so a run that prints no hash
        // fails here even with exit status 0.
        return output.Split('\n').Single(l => l.StartsWith(Program.StateHashPrefix, StringComparison.Ordinal)).Trim();
    }

    /// <summary>
    /// Runs the repository's install.sh under bash. ArgumentList passes each argument whole, so
    /// paths with spaces need no quoting.
    /// </summary>
    private void Script(params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(build.Repository, "packaging", "linux", "install.sh"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // A value inherited from the tester's session could point the script at another data
        // folder than the share folder under the prefix.
        start.Environment.Remove("XDG_DATA_HOME");
        var (exit, output) = Run(start);
        Assert.True(exit == 0, output);
    }

    /// <summary>
    /// The caller must redirect both output streams, or reading them throws.
    /// </summary>
    private static (int Exit, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The launcher may have started children of its own, so the whole tree is killed.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} did not exit within a minute.");
        }
        process.WaitForExit();
        // Result waits until each stream ends. Errors follow all of the standard output; the two
        // are not interleaved as they were written.
        return (process.ExitCode, output.Result + errors.Result);
    }
}
