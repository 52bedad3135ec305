/*
 * Checks the generated art against itself, against the committed assets and against the rules its
 * sprite data must keep. GeneratedArt runs the generator once into a temporary folder that all
 * tests here share, and Read, Png and Size open files from it by resource path. Only the
 * repeatability test runs the whole generator again, and the desktop icon test writes its own
 * files into a side folder of the same root.
 */
using System.Text.Json;
using SkiaSharp;
using Swarmfall.ArtGen;

namespace Swarmfall.Game.Tests.Art;

public sealed class ArtGenTests : IClassFixture<GeneratedArt>
{
    /// <summary>
    /// The folders compared between runs and with the repository; files elsewhere under the root,
    /// such as the desktop icons, stay out of those lists.
    /// </summary>
    private static readonly string[] Outputs = ["Sprites", "UI"];
    private readonly GeneratedArt art;

    public ArtGenTests(GeneratedArt art)
    {
        this.art = art;
    }

    [Fact]
    public void A_second_run_writes_the_same_bytes()
    {
        var again = GeneratedArt.Generate();
        try
        {
            var files = GeneratedArt.Files(art.Root, Outputs);
            // The lists are compared first, so each path read below exists in both folders.
            Assert.Equal(files, GeneratedArt.Files(again, Outputs));
            Assert.All(files, f => Assert.True(
                File.ReadAllBytes(Path.Combine(art.Root, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, f))), f));
        }
        finally
        {
            // The shared fixture deletes only its own root, so this second run has to be removed
            // here, even when an assertion fails.
            Directory.Delete(again, recursive: true);
        }
    }

    [Fact]
    public void The_committed_assets_are_what_the_generator_writes()
    {
        var generated = GeneratedArt.Files(art.Root, Outputs);
        // Inside the generator's own folders every file is its output; the top of Sprites/ and UI/
        // may also hold pictures made elsewhere (a test pattern) and the READMEs.
        var folders = generated.Select(Folder).Where(d => !Outputs.Contains(d)).ToHashSet();
        var committed = GeneratedArt.Files(art.Committed, Outputs)
            .Where(f => folders.Contains(Folder(f)) || generated.Contains(f))
            .ToList();
        Assert.Equal(generated, committed);
        // JSON must match as text, while pictures are held only to the same width and height, so a
        // change in pixels alone does not fail this test.
        foreach (var file in generated.Where(f => f.EndsWith(".json", StringComparison.Ordinal)))
        {
            Assert.True(File.ReadAllText(Path.Combine(art.Root, file)) == File.ReadAllText(Path.Combine(art.Committed, file)), file);
        }
        foreach (var file in generated.Where(f => f.EndsWith(".png", StringComparison.Ordinal)))
        {
            Assert.Equal(Size(Path.Combine(art.Root, file)), Size(Path.Combine(art.Committed, file)));
        }
    }

    [Fact]
    public void Every_animation_frame_lies_on_its_sheet_and_the_mirror_matches_it()
    {
        var catalog = Read<Catalog>("Sprites/catalog");
        // Add returns false for an id already in the set, which is how a number shared by two
        // animators is caught, with the path named in the message.
        var ids = new HashSet<int>();
        foreach (var path in catalog.Animators)
        {
            var animator = Read<AnimatorAsset>(path);
            Assert.True(ids.Add(animator.AnimatorID), $"{path}: animator id {animator.AnimatorID} used twice");
            Assert.NotEmpty(animator.Animations);
            foreach (var animationPath in animator.Animations)
            {
                var animation = Read<AnimationAsset>(animationPath);
                Assert.Contains(animation.AnimationID, new[] { "idle", "move", "dead", "attack" });
                Assert.InRange(animation.Sprites.Count, 4, 8);
                Assert.All(animation.Sprites, s => AssertOnSheet(catalog, s, animator.Scale));
                // Exactly one distinct size means that all frames of an animation are equally
                // large.
                Assert.Single(animation.Sprites.Select(s => (s.Width, s.Height)).Distinct());
                // Mirrored frames are optional. Where present they must use the same rectangles in
                // the same order; Texture is left out of the comparison because the mirror may lie
                // on another sheet, whose size must then agree.
                if (animation.SpritesFlipX.Count > 0)
                {
                    Assert.Equal(animation.Sprites.Select(s => (s.X, s.Y, s.Width, s.Height)),
                        animation.SpritesFlipX.Select(s => (s.X, s.Y, s.Width, s.Height)));
                    Assert.Equal(Size(Png(animation.Sprites[0].Texture)), Size(Png(animation.SpritesFlipX[0].Texture)));
                }
            }
        }
    }

    [Theory]
    [InlineData("Sprites/Hero/Hero.animator", 3)]
    [InlineData("Sprites/Enemy_6/Enemy_6.animator", 3)]
    [InlineData("Sprites/Boss_3/Boss_3.animator", 3)]
    [InlineData("Sprites/Fx/BoomOfBall_5/BoomOfBall_5.animator", 1)]
    [InlineData("Sprites/Fx/Warning/Warning.animator", 1)]
    [InlineData("Sprites/Skills/SkillRotation_3/SkillRotation_3.animator", 1)]
    [InlineData("Sprites/Items/GoldChest3/GoldChest3.animator", 1)]
    [InlineData("Sprites/Arena/WallLeft/WallLeft.animator", 1)]
    public void Every_template_has_its_animator(string path, int animations) =>
        Assert.Equal(animations, Read<AnimatorAsset>(path).Animations.Count);

    // The quad is centred on its entity only when square: a wall's frame is the wall's whole length
    // square, and everything drawn lies in the one-unit band through its middle, where the collider is.
    [Theory]
    [InlineData("WallTop", 24, true)]
    [InlineData("WallBottom", 24, true)]
    [InlineData("WallLeft", 40, false)]
    [InlineData("WallRight", 40, false)]
    public void A_wall_frame_is_its_length_square_with_the_wall_in_a_one_unit_band_through_its_middle(string wall, int units, bool horizontal)
    {
        var animator = Read<AnimatorAsset>($"Sprites/Arena/{wall}/{wall}.animator");
        var frame = Read<AnimationAsset>(animator.Animations[0]).Sprites[0];
        using var sheet = SKBitmap.Decode(Png(frame.Texture));
        // Texels per world unit. For a frame of 480 and 24 units this is 20, and the middle band
        // runs from 230 to 250.
        var perUnit = frame.Width / (float)units;
        var (from, to) = ((frame.Width - perUnit) / 2f, (frame.Width + perUnit) / 2f);
        // Starting at the opposite extremes lets the first drawn pixel set both ends; a blank
        // frame keeps them and fails the range checks.
        var (drawnFrom, drawnTo) = (int.MaxValue, int.MinValue);
        var alongDrawn = new HashSet<int>();
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                if (sheet.GetPixel(frame.X + x, frame.Y + y).Alpha > 0)
                {
                    // Across is the direction of the wall's thickness: y for a horizontal wall, x
                    // for a vertical one.
                    var across = horizontal ? y : x;
                    (drawnFrom, drawnTo) = (Math.Min(drawnFrom, across), Math.Max(drawnTo, across));
                    // Records which unit along the wall the pixel falls in, so with 20 texels a
                    // unit, texel 479 belongs to unit 23.
                    alongDrawn.Add((int)((horizontal ? x : y) / perUnit));
                }
            }
        }

        Assert.Equal((units, frame.Width), (animator.Scale, frame.Height));
        // Both ends may miss the band by a few texels, but they must lie close to its edges, so a
        // wall drawn much too thin fails as well as one too thick.
        Assert.InRange(drawnFrom, from - 1, from + 2);
        Assert.InRange(drawnTo, to - 3, to);
        // Every unit of the length holds at least one drawn pixel, so the wall has no gap that
        // swallows a whole unit.
        Assert.Equal(units, alongDrawn.Count);
    }

    [Fact]
    public void The_fourteen_skill_icons_sit_at_their_resource_paths()
    {
        for (var n = 1; n <= 14; n++)
        {
            Assert.Equal((128, 128), Size(Png($"Sprites/SkillIcons/{n}")));
        }
        // One past the last number, so an extra icon is noticed too.
        Assert.False(File.Exists(Png("Sprites/SkillIcons/15")));
    }

    /// <summary>
    /// Needs a path with a slash in it, which holds for files listed under Sprites or UI:
    /// Sprites/Hero/Hero.animator.json gives Sprites/Hero.
    /// </summary>
    private static string Folder(string file) => file[..file.LastIndexOf('/')];

    // The quad is the frame's world width: 80 texels a unit, but for the walls (see the wall test).
    private void AssertOnSheet(Catalog catalog, SpriteRef s, float scale)
    {
        var (w, h) = Size(Png(s.Texture));
        Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= w && s.Y + s.Height <= h, $"{s.Texture} frame at {s.X}");
        // Single also demands that the catalog lists this texture exactly once.
        var picture = catalog.Pictures.Single(p => p.Path == s.Texture);
        Assert.Equal(picture.WorldWidth, scale, 4);
        // The animator's scale must equal the frame's width in texels divided by its density.
        // Walls use 20 texels a unit, so a scale of 24 needs a frame 480 wide.
        Assert.Equal(picture.FrameWidth / (s.Texture.StartsWith("Sprites/Arena/Wall", StringComparison.Ordinal) ? 20f : AssetWriter.PixelsPerUnit), scale, 4);
    }

    /// <summary>
    /// Resource paths carry no .json, but keep inner endings such as .animator.
    /// </summary>
    private T Read<T>(string resourcePath) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(art.Root, resourcePath + ".json")))!;

    private string Png(string resourcePath) => Path.Combine(art.Root, resourcePath + ".png");

    [Fact]
    public void The_committed_desktop_icons_are_the_app_icon_in_every_size()
    {
        var committed = Path.Combine(art.Committed, "..", "packaging", "linux", "icons");
        // Lies inside the fixture's root, so it is deleted along with it.
        var generated = Path.Combine(art.Root, "desktop-icons");

        DesktopIcons.Write(generated);

        // Files sorts by ordinal string order, so the expected list must too: 128x128 comes before
        // 16x16.
        var expected = DesktopIcons.Sizes.Select(n => $"hicolor/{n}x{n}/apps/swarmfall.png").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, GeneratedArt.Files(generated, "hicolor"));
        Assert.Equal(expected, GeneratedArt.Files(committed, "hicolor"));
        foreach (var n in DesktopIcons.Sizes)
        {
            var file = Path.Combine(committed, "hicolor", $"{n}x{n}", "apps", "swarmfall.png");
            Assert.Equal((n, n), Size(file));
            using var icon = SKBitmap.Decode(file);
            // Drawn to the edge with rounded corners: a clear corner, a solid middle.
            Assert.Equal(0, icon.GetPixel(0, 0).Alpha);
            Assert.Equal(255, icon.GetPixel(n / 2, n / 2).Alpha);
        }
    }

    /// <summary>
    /// Takes the dimensions from the codec's header information, without decoding the pixels.
    /// </summary>
    private static (int Width, int Height) Size(string file)
    {
        using var codec = SKCodec.Create(file);
        return (codec.Info.Width, codec.Info.Height);
    }
}
