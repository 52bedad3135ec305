/*
 * Covers ImagePrefetch's cycle of Start, Finished, Claim and Stop on a small temporary folder. The
 * constructor fills it with two good pictures and two broken ones. A claim passes a picture's name
 * without extension together with the bytes the caller has read, and gets an image only if both
 * fit. A claimed image belongs to the caller, who must unload it.
 */
using Raylib_cs;
using Swarmfall.Desktop.Rendering;

namespace Swarmfall.Desktop.Tests;

/// <summary>
/// The pictures decoded ahead at start: a load gets exactly what decoding its own file would give, or
/// nothing (and then decodes and reports the file itself); decoding needs no window.
/// </summary>
public sealed class ImagePrefetchTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-prefetch-").FullName;

    public ImagePrefetchTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.Copy(Real("UI/Burst.png"), Path.Combine(root, "UI/Burst.png"));
        File.Copy(Real("UI/AppIcon.png"), Path.Combine(root, "UI/AppIcon.png"));
        var cut = File.ReadAllBytes(Real("UI/Burst.png"));
        // Half of a real PNG: the header is intact, but the pixel data breaks off.
        File.WriteAllBytes(Path.Combine(root, "UI/Cut.png"), cut[..(cut.Length / 2)]);
        File.WriteAllText(Path.Combine(root, "UI/Fake.png"), "not a picture");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task A_claimed_picture_has_the_pixels_of_decoding_the_same_file_and_is_handed_out_once()
    {
        using var prefetch = ImagePrefetch.Start(root);
        // Decoding runs in the background, so the test waits for its end; otherwise a null could
        // just mean that the picture was not ready.
        await prefetch.Finished.WaitAsync(TimeSpan.FromSeconds(30));
        var file = File.ReadAllBytes(Path.Combine(root, "UI/Burst.png"));

        var claimed = prefetch.Claim("UI/Burst", file);
        Assert.NotNull(claimed);
        var direct = Raylib.LoadImageFromMemory(".png", file);
        try
        {
            Assert.Equal((direct.Width, direct.Height, direct.Format), (claimed.Value.Width, claimed.Value.Height, claimed.Value.Format));
            Assert.True(Pixels(claimed.Value).SequenceEqual(Pixels(direct)));
            // The first claim passed ownership on; handing the same image out again would let two
            // callers unload the same native memory.
            Assert.Null(prefetch.Claim("UI/Burst", file));
        }
        finally
        {
            // Raylib images live in native memory that the garbage collector does not free, so
            // both are unloaded even if an assertion fails.
            Raylib.UnloadImage(claimed.Value);
            Raylib.UnloadImage(direct);
        }
    }

    /// <summary>
    /// Cut and Fake cannot be decoded, and Missing is a name the folder does not have, paired with
    /// the valid bytes of another picture.
    /// </summary>
    [Theory]
    [InlineData("UI/Cut", "UI/Cut.png")]
    [InlineData("UI/Fake", "UI/Fake.png")]
    [InlineData("UI/Missing", "UI/Burst.png")]
    // The same name with other bytes (a file of another folder, or one changed since): never the wrong picture.
    [InlineData("UI/AppIcon", "UI/Burst.png")]
    public async Task A_damaged_unknown_or_different_file_is_left_to_the_load_that_asked(string name, string file)
    {
        using var prefetch = ImagePrefetch.Start(root);
        await prefetch.Finished.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(prefetch.Claim(name, File.ReadAllBytes(Path.Combine(root, file))));
    }

    [Fact]
    public void After_the_start_nothing_is_handed_out()
    {
        // Finished is not awaited here, so Stop may arrive while decoding is still going on, and
        // must cope with that.
        var prefetch = ImagePrefetch.Start(root);
        prefetch.Stop();

        Assert.Null(prefetch.Claim("UI/Burst", File.ReadAllBytes(Path.Combine(root, "UI/Burst.png"))));
        // A second Stop must do no harm.
        prefetch.Stop();
    }

    /// <summary>
    /// Reads the pixels row by row as colours, so two images are compared by content and not by
    /// their native pointers.
    /// </summary>
    private static List<Color> Pixels(Image image)
    {
        var pixels = new List<Color>(image.Width * image.Height);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                pixels.Add(Raylib.GetImageColor(image, x, y));
            }
        }
        return pixels;
    }

    /// <summary>
    /// The real pictures are expected in the assets folder beside the test binaries.
    /// </summary>
    private static string Real(string asset) => Path.Combine(AppContext.BaseDirectory, "assets", asset);
}
