using System.Text;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// Mutants of the hero's animator, one of its animations and one of its pictures: each loads, or fails
/// with an <see cref="InvalidDataException"/> naming the asset at fault, headless as in the window.
/// </summary>
public sealed class SpriteAssetFuzzTests : IDisposable
{
    // What each seed damages, in turn; a kept file is named after the asset it replaces ("idle.png.cut-chunk").
    private static readonly string[] Assets = ["Hero.animator.json", "idle.anim.json", "idle.png"];

    private readonly string root = Directory.CreateTempSubdirectory("fuzz-sprites-").FullName;
    private readonly string hero;

    public SpriteAssetFuzzTests()
    {
        hero = Path.Combine(root, "Sprites", "Hero");
        Directory.CreateDirectory(hero);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Sprites", "Hero")))
        {
            File.Copy(file, Path.Combine(hero, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_kept_or_mutant_sprite_asset_loads_or_fails_as_invalid_data()
    {
        var failures = FuzzInputs.Problems(
            "sprite",
            seed =>
            {
                var asset = Assets[seed % Assets.Length];
                var original = File.ReadAllBytes(Path.Combine(hero, asset));
                return (asset, asset.EndsWith(".png", StringComparison.Ordinal)
                    ? Mutator.MutateBytes(original, seed)
                    : Encoding.UTF8.GetBytes(Mutator.Mutate(Encoding.UTF8.GetString(original), seed)));
            },
            Problem);

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // The asset is put in place of its original for one load, then the original comes back.
    private string? Problem(string name, byte[] content)
    {
        var asset = Assets.First(a => name.StartsWith(a, StringComparison.Ordinal));
        var file = Path.Combine(hero, asset);
        var original = File.ReadAllBytes(file);
        File.WriteAllBytes(file, content);
        try
        {
            var store = new ResourceStore(root);
            SSAnimatorScriptable.Load("Sprites/Hero/Hero.animator", new RecordingRenderer(store), store);
            return null;
        }
        catch (InvalidDataException e) when (e.Message.StartsWith("The sprite asset \"", StringComparison.Ordinal))
        {
            return null;
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            File.WriteAllBytes(file, original);
        }
    }
}
