/*
 * Damages one asset in a private copy of the program, runs that copy as a child process and checks
 * how it ends. The headless cases compare the printed error line, the log and the crash file,
 * while the window case reads a pixel of the screenshot. Each test must call Damage before it runs
 * the program, because the assets are read by the child process.
 */
using System.Text;
using Swarmfall.Desktop.Tests.Support;

namespace Swarmfall.Desktop.Tests;

/// <summary>Content the game cannot start without: a clear end with exit status 3, never a run on an empty field.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StartFailureTests : IDisposable
{
    private readonly string? display;
    /// <summary>
    /// xUnit builds a new instance for each case, so every case damages a fresh copy and finds an
    /// empty data folder.
    /// </summary>
    private readonly ProgramCopy program = new();
    private readonly string data = Directory.CreateTempSubdirectory("swarmfall-start-failure-").FullName;

    public StartFailureTests(VirtualDisplay virtualDisplay)
    {
        display = virtualDisplay.Display;
    }

    public void Dispose()
    {
        program.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("Scenes/GameMode.json", "not JSON", "Scene file Scenes/GameMode.json")]
    [InlineData("Scenes/GameMode.json", "missing", "Scenes/GameMode")]
    [InlineData("Sprites/Hero/Hero.animator.json", "[]", "\"Sprites/Hero/Hero.animator\" could not be loaded")]
    [InlineData("Sprites/Hero/idle.anim.json", "missing", "Sprites/Hero/idle.anim")]
    [InlineData("Sprites/Hero/idle.png", "cut short", "\"Sprites/Hero/idle\" cannot be decoded")]
    [InlineData("Sprites/Enemy_3/move.png", "not an image", "\"Sprites/Enemy_3/move\" is neither a PNG nor a JPEG file")]
    public void A_broken_scene_animator_or_image_ends_the_headless_run_with_status_3_a_log_line_and_a_crash_file(string asset, string damage, string named)
    {
        Damage(asset, damage);

        var (exit, lines) = program.Run(null, "--headless", "--frames", "20", "--data-dir", data);

        Assert.True(exit == 3, string.Join('\n', lines));
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, "state"), "crash-*.txt"));
        // The line opens with the scene file in all cases, even when a sprite is damaged; the
        // case's own text then has to name the asset at fault.
        var line = Assert.Single(lines, l => l.StartsWith("error: Swarmfall cannot start: Scene file Scenes/GameMode.json", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.EndsWith($"The crash report is at {report}", line, StringComparison.Ordinal);
        // The range drops the "error: " prefix, so the log needs to hold only the message itself.
        Assert.Contains(line["error: ".Length..], File.ReadAllText(Path.Combine(data, "state", "swarmfall.log")), StringComparison.Ordinal);
        Assert.Contains("SceneFileException", File.ReadAllText(report), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void In_the_window_the_failure_is_shown_until_the_run_ends_and_the_status_is_3()
    {
        Damage("Sprites/Hero/idle.png", "cut short");
        var shot = Path.Combine(data, "failure.png");

        var (exit, lines) = program.Run(display, "--screenshot-after", "10", shot, "--data-dir", data);

        Assert.True(exit == 3, string.Join('\n', lines));
        // The message screen's own background, where the battle's grass would be.
        var image = PngImage.Load(shot);
        // Samples the middle column, 20 rows above the bottom edge, and wants an exact colour
        // match.
        Assert.Equal(((byte)40, (byte)24, (byte)24), image[image.Width / 2, image.Height - 20]);
        Assert.Single(Directory.GetFiles(Path.Combine(data, "state"), "crash-*.txt"));
    }

    private void Damage(string asset, string damage)
    {
        switch (damage)
        {
            case "missing":
                program.Delete(asset);
                break;
            case "cut short":
                // The first 300 bytes keep the PNG signature, so the file is still recognised and
                // fails in decoding. The GIF header below fails earlier, at recognition. A file
                // shorter than 300 bytes would make the range throw.
                program.Replace(asset, program.Original(asset)[..300]);
                break;
            case "not an image":
                program.Replace(asset, "GIF89a"u8.ToArray());
                break;
            // Other values are the new file content itself, such as "not JSON" or "[]".
            default:
                program.Replace(asset, Encoding.UTF8.GetBytes(damage));
                break;
        }
    }
}
