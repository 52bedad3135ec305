/*
 * Checks sprites as they come from scene files and assets. The first tests start the battle
 * through BattleBootstrap and compare the cache, the entity templates and the first picture with
 * the art and the colliders. The middle ones load small scenes written inline, to see how the two
 * animation forms combine and how a bad animator is reported. The last ones load animators
 * straight from a resource store, a temporary folder for the faulty ones and the game's own assets
 * for the hero.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SpriteSceneTests
{
    [Fact]
    public void EveryAnimatorOfTheArtIsBakedFromTheGameSceneAndItsEntitiesStartOnAFrameTheyHave()
    {
        using var w = new SpriteWorld();
        BattleBootstrap.Start(w.World);
        var em = w.Manager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        // WithPrefabs brings in the templates, which an ordinary query passes over; most animated
        // entities exist only in that form before anything is spawned.
        var animated = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<SSAnimationData>().WithPrefabs()).ToComponentDataArray<SSAnimationData>().AsSpan().ToArray();
        using var catalog = System.Text.Json.JsonDocument.Parse(ResourceStore.Default.LoadText("Sprites/catalog"));

        Assert.Equal(catalog.RootElement.GetProperty("animators").GetArrayLength(), SSCache.dicSSCache.Count);
        // One animated entity for each baked animator: a template without its art, or art that no
        // template uses, upsets the count.
        Assert.Equal(SSCache.dicSSCache.Count, animated.Length);
        Assert.All(animated, d =>
        {
            Assert.NotNull(SSCache.Find(d.animatorID, d.animationID));
            Assert.InRange(d.currentFrame, 0, d.frameCount - 1);
            // 80 texels a unit, but for the walls' frames, which span the whole wall at 20.
            Assert.Equal(d.scale * (d.animatorID is >= 50 and <= 53 ? 20f : 80f), d.width, 0.01f);
        });
        Assert.Equal(3, SSCache.dicSSCache[em.GetComponent<SSAnimationData>(registry.player).animatorID].Count);
        // A poison puddle lies on the ground, under whoever stands in it.
        Assert.True(em.GetComponent<SSAnimationData>(registry.PosionEnemy6).layer < em.GetComponent<SSAnimationData>(registry.player).layer);
    }

    // A wall placed anywhere is drawn as a square quad centred on it, as long as its collider:
    // the band through the frame's middle (see the art tests) is then where the wall blocks.
    [Fact]
    public void EachWallTemplateIsDrawnCentredOnItsPositionAsLongAsItsCollider()
    {
        using var w = new SpriteWorld();
        BattleBootstrap.Start(w.World);
        var em = w.Manager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        var at = new System.Numerics.Vector3(3f, -7f, 0f);

        foreach (var template in new[] { registry.wallTop, registry.wallBottom, registry.wallLeft, registry.wallRight })
        {
            var d = em.GetComponent<SSAnimationData>(template);
            var box = em.GetComponent<Swarmfall.Engine.Physics.Collider>(template);
            // The quad is worked out directly because templates are not drawn themselves.
            var m = SSAnimationJob.QuadTransform(at, d.scale, d.width, d.height);
            // The mesh's own corners run from 0 to 1, so its middle is (0.5, 0.5).
            var centre = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0.5f, 0.5f, 0f), m);

            // The vertical centre matches only when the frame is square, since QuadTransform puts
            // the bottom edge half the width, not half the height, below the position.
            Assert.Equal((at.X, at.Y), (centre.X, centre.Y));
            Assert.Equal(System.Numerics.Vector2.Zero, box.Offset);
            // A wall is long in one direction only, so the larger half extent, doubled, gives its
            // length whether it lies flat or stands upright.
            Assert.Equal((2f * MathF.Max(box.HalfExtents.X, box.HalfExtents.Y), d.scale), (m.M11, m.M22));
        }
    }

    [Fact]
    public void TheHeroOfTheGameSceneIsDrawnWhereItStands()
    {
        using var w = new SpriteWorld();
        BattleBootstrap.Start(w.World);

        var draws = w.Frame(1f / 60f);

        // Single also shows that the templates loaded with the scene stay out of the picture.
        var hero = Assert.Single(draws);
        // The hero stands at the origin, and half its scale of 1.6 puts the lower left corner at
        // -0.8 on both axes.
        Assert.Equal((-0.8f, -0.8f), (hero.Transform.M41, hero.Transform.M42));
        Assert.Equal("Sprites/Hero/idle", hero.Material.MainTexture!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFormsMayComeInEitherOrderTheMirrorComesFromTheAuthoringForm(bool generatorFirst)
    {
        using var w = new SpriteWorld();
        var authoring = "\"SSAnimationDataAuthoring\": { \"flipX\": true, \"animatorID\": 99 }";
        var generator = "\"SSAnimationGenerate\": { \"animator\": \"Sprites/Enemy_2/Enemy_2.animator\" }";
        var forms = generatorFirst ? $"{generator}, {authoring}" : $"{authoring}, {generator}";
        // With two dollar signs a value needs two braces, so single ones stay plain JSON; of the
        // three around forms, the outer one is text.
        var text = $$"""{ "objects": [ { "name": "Bat", "components": { {{forms}} } } ] }""";

        var scene = SceneFileLoader.Load(text, "Bat.json", w.World);

        var d = w.Get(scene.EntityOf("Bat"));
        // The ID 3 comes from the Enemy_2 animator and overrides the 99 of the authoring form, of
        // which only flipX survives, in either order.
        Assert.Equal((3, SSAnimationType.idle, true), (d.animatorID, d.animationID, d.flipX));
    }

    [Theory]
    [InlineData("\"animator\": \"Sprites/Nobody/Nobody.animator\"", "Sprites/Nobody/Nobody.animator")]
    [InlineData("\"animator\": 3", "resource path")]
    [InlineData("", "SSAnimationGenerate has no animator")]
    public void AMissingOrMisnamedAnimatorFailsTheSceneNamingTheObjectAndTheAsset(string field, string named)
    {
        using var w = new SpriteWorld();
        var text = $$"""{ "objects": [ { "name": "Slime", "components": { "SSAnimationGenerate": { {{field}} } } } ] }""";

        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(text, "Bad.json", w.World));

        Assert.Contains("Slime", error.Message);
        // The object's name alone would not tell which field is wrong, so the message must also
        // carry the path or the reason.
        Assert.Contains(named, error.Message);
    }

    [Theory]
    [InlineData("""{ "animatorID": 40, "animations": [] }""", "idle.anim.json", """{ "sprites": [] }""", "has no animations")]
    [InlineData("""{ "animatorID": 40, "animations": ["T/idle.anim"] }""", "idle.anim.json", """{ "sprites": [] }""", "\"T/idle.anim\" is faulty: the animation has no sprites")]
    [InlineData("""{ "animatorID": 40, "animations": ["T/idle.anim"] }""", "idle.anim.json", """{ "sprites": [{ "texture": "T/sheet", "x": 64, "y": 0, "width": 64, "height": 64 }] }""", "does not lie inside \"T/sheet\"")]
    [InlineData("""{ "animatorID": 40, "animations": ["T/idle.anim"] }""", "idle.anim.json", """{ "animationID": "run", "sprites": [] }""", "must be one of idle, move, dead, attack")]
    [InlineData("""{ "animatorID": 40, "animations": ["T/walk.anim"] }""", "idle.anim.json", "{}", "\"T/walk.anim\" was not found")]
    public void AFaultyAnimatorOrAnimationFailsWhenLoadedNamingTheAsset(string animator, string animationFile, string animation, string expected)
    {
        var root = Directory.CreateTempSubdirectory("swarmfall-sprites-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "T"));
            File.WriteAllText(Path.Combine(root, "T", "a.animator.json"), animator);
            // Assets are named without the .json ending the files carry. In the last case the
            // animator asks for walk while only idle is written, which makes the not found error.
            File.WriteAllText(Path.Combine(root, "T", animationFile), animation);
            File.WriteAllBytes(Path.Combine(root, "T", "sheet.png"), TinyPng());
            var store = new ResourceStore(root);

            // The renderer and the loader get the same store, so the sheet and the JSON both come
            // from the temporary folder.
            var error = Assert.Throws<InvalidDataException>(() => SSAnimatorScriptable.Load("T/a.animator", new RecordingRenderer(store), store));

            Assert.Contains(expected, error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheAssetsOfTheArtLoadWithTheirStoredIdsAndRectangles()
    {
        var renderer = new RecordingRenderer();

        var hero = SSAnimatorScriptable.Load("Sprites/Hero/Hero.animator", renderer);

        Assert.Equal((1, 1.6f, 0, 3), (hero.animatorID, hero.scale, hero.layer, hero.animations.Length));
        var move = hero.animations[1];
        Assert.Equal((SSAnimationType.move, 0.08f, 6, 6), (move.animationID, move.frameTimerMax, move.sprites.Length, move.spritesFlipX.Length));
        // Six frames of 128 texels lie side by side, so the last one starts at 5 × 128 = 640.
        Assert.Equal(new Rect(640, 0, 128, 128), move.sprites[5].Rect);
        Assert.Equal("Sprites/Hero/move_flipX", move.spritesFlipX[0].Texture.Name);
    }

    // A 64 × 64 picture: the recording renderer decodes it whole, as the window would.
    private static byte[] TinyPng()
    {
        using var bitmap = new SkiaSharp.SKBitmap(64, 64);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // ToArray copies the bytes out, so they remain usable after the encoded data is disposed.
        return data.ToArray();
    }
}
