/*
 * Covers how window settings are saved and loaded, using files in a temporary folder that is
 * deleted after each test: the round trip with its backup, the fallback for bad content, and a
 * missing file.
 */
namespace Swarmfall.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SavedSettingsComeBackAndThePreviousFileIsKept()
    {
        // The test does not create the "config" folder, so Save has to.
        var file = Path.Combine(folder, "config", WindowSettings.FileName);
        var first = new WindowSettings { Width = 600, Height = 1000, X = 10, Y = 20 };
        first.Save(file);
        var second = first with { Fullscreen = true };
        second.Save(file);
        Assert.Equal(second, WindowSettings.Load(file));
        // The second save must move the first settings to the .bak file rather than lose them.
        Assert.Equal(first, WindowSettings.Load(file + ".bak"));
    }

    /// <summary>
    /// The cases are broken syntax, valid JSON that holds no object, and well-formed sizes out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"width": 5, "height": 99999}""")]
    public void UnreadableOrAbsurdSettingsFallBackToTheDefaults(string content)
    {
        var file = Path.Combine(folder, WindowSettings.FileName);
        File.WriteAllText(file, content);
        var settings = WindowSettings.Load(file);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (settings.Width, settings.Height));
    }

    /// <summary>
    /// The numbers are written out here, so changing the default size also means changing this
    /// test.
    /// </summary>
    [Fact]
    public void AMissingFileGivesThePortraitDefault() =>
        Assert.Equal(new WindowSettings { Width = 540, Height = 960 }, WindowSettings.Load(Path.Combine(folder, "none.json")));
}
