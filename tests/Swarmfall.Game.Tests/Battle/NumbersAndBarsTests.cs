/*
 * Checks the pool and animation of the damage numbers, and the health bars of the hero and a boss,
 * in a scene with a small overlay. The constructor finds the HealthFlyManager, gives it the
 * battle's world and runs one frame, so each test starts from a world that has been updated once.
 * Number tests take a HealthFly from the manager, call Init and step until it is back in the pool.
 * Bar tests change components or statics, step once and read the slider values.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class NumbersAndBarsTests : IDisposable
{
    // The overlay as the game scene has it: a canvas, the hero's bar, the pool and its number template.
    private const string Overlay = """
    {
      "objects": [
        { "name": "Camera", "position": [0, 0, -10], "components": { "Camera": { "OrthographicSize": 10 } } },
        { "name": "Overlay", "components": { "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] }, "UiCanvas": {} } },
        { "name": "HeroBar", "parent": "Overlay", "components": {
            "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "SizeDelta": [110, 14] },
            "Slider": { "Interactable": false, "Navigable": false } } },
        { "name": "BossBar", "parent": "Overlay", "components": { "UiNode": {}, "Slider": { "Interactable": false } } },
        { "name": "Numbers", "parent": "Overlay", "components": {
            "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
            "HealthFlyManager": { "healthFlyPrefab": "Number" } } },
        { "name": "Number", "parent": "Numbers", "active": false, "components": {
            "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "SizeDelta": [200, 80] },
            "HealthFly": { "obj": "NumberPop", "txtHP": "NumberText", "txtSub": "NumberSign" } } },
        { "name": "NumberPop", "parent": "Number", "components": { "UiNode": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } } },
        { "name": "NumberSign", "parent": "NumberPop", "components": { "UiNode": {}, "Text": { "Content": "-", "FontSize": 44 } } },
        { "name": "NumberText", "parent": "NumberPop", "components": { "UiNode": {}, "Text": { "FontSize": 44 } } },
        { "name": "Hero", "components": {
            "PlayerTagAuthoring": {}, "HealthDataAuthoring": { "currentHealth": 60, "maxHealth": 100 },
            "HealthBarUIDataAuthoring": { "slider": "HeroBar", "offset": [0, 1, 0] } } },
        { "name": "Boss", "position": [4, 4, 0], "components": {
            "EnemyTagAuthoring": {}, "HealthDataAuthoring": { "currentHealth": 300, "maxHealth": 1200 }, "HealthBarUIDataAuthoring": {} } }
      ]
    }
    """;

    /// <summary>
    /// Runs before the constructor body, which needs the loaded scene to look up the manager.
    /// </summary>
    private readonly BattleFixture battle = new(Overlay, typeof(SkillPlayerOnTriggerSystem), typeof(UpdateHealthBarUISystem));
    private readonly HealthFlyManager manager;

    public NumbersAndBarsTests()
    {
        manager = battle.Loaded.Object("Numbers").GetBehaviour<HealthFlyManager>()!;
        manager.Battle = battle.World;
        // Gives the bars their first values. The pause test relies on it: the hero's bar must
        // already show 60 / 100 = 0.6 before the battle is paused.
        battle.Step();
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void TwentyFiveHitsInOneFrameTakeTheTwentyPooledNumbersAndMakeFiveMore()
    {
        // The starting size that the later sums rest on: 20 pooled and 5 made give the 25 that
        // must come back.
        Assert.Equal(20, manager.lstHealthFlyPooling.Count);

        // As the hit handler does for each number (the player's damage-number switch aside).
        for (var i = 0; i < 25; i++)
        {
            manager.GetHealthFly().Init(manager, i, new Vector2(i, 0), isCrit: false);
        }

        Assert.Empty(manager.lstHealthFlyPooling);
        // Distinct shows that no number was handed out twice while it was still on screen, which
        // would let a later hit overwrite an earlier one.
        Assert.Equal(25, manager.lstHealthFlyActive.Distinct().Count());
        // Forty frames outlast the half second a number lives, about 30 frames, so all of them
        // have returned by then.
        battle.Step(40);
        Assert.Equal(25, manager.lstHealthFlyPooling.Count);
        Assert.All(manager.lstHealthFlyPooling, f => Assert.False(f.SceneObject.ActiveSelf));
        // Numbers back in the pool are no longer active: a long fight does not grow the active stack.
        Assert.Empty(manager.lstHealthFlyActive);
    }

    [Theory]
    [InlineData(1, 600)]
    [InlineData(3, 300)]
    public void ASteadyStreamOfHitsGrowsThePoolOnlyToTheMostNumbersShownAtOnce(int perFrame, int frames)
    {
        var most = 0;
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < perFrame; i++)
            {
                manager.GetHealthFly().Init(manager, i, new Vector2(i, 0), isCrit: false);
            }
            // Measured after this frame's hits and before the Step can return finished numbers,
            // which is when the active stack is fullest.
            most = Math.Max(most, manager.lstHealthFlyActive.Count);
            battle.Step();
        }
        // No new hits arrive here, so the numbers still on screen run out and go back.
        battle.Step(40);

        // A number lives half a second (its drift, then its shrink), so the pool is what half a second of hits needs, not one per hit.
        Assert.InRange(most, 20, 40 * perFrame);
        // The pool ends at the peak only if finished numbers are reused. With one hit a frame and
        // a life of about 30 frames the peak is near 30, while a pool that grew with each hit
        // would reach 600. The lower bound of 20 above matters as well: a smaller peak could not
        // equal a pool that starts with 20.
        Assert.Equal(most, manager.lstHealthFlyPooling.Count);
        Assert.Empty(manager.lstHealthFlyActive);
    }

    [Theory]
    [InlineData(true, 1.2f, 1.4f)]
    [InlineData(false, 1f, 1.2f)]
    public void ANumberPopsFromItsRestScaleToItsPeakAndBack(bool isCrit, float rest, float peak)
    {
        var fly = manager.GetHealthFly();

        fly.Init(manager, 37f, new Vector2(1, 2), isCrit);

        // A critical hit is red and a normal one white, and the minus sign must take the same
        // colour as the digits.
        var color = isCrit ? new Color(1, 0, 0, 1) : Color.White;
        Assert.Equal(("37", color, color), (fly.txtHP!.Content, fly.txtHP.Color, fly.txtSub!.Color));
        Assert.Equal(new Vector3(rest), fly.obj!.LocalScale);
        // Nine frames are half of the 0.3 s drift, where the scale peaks 0.2 above rest; nine more
        // bring it back.
        battle.Step(9);
        Assert.Equal(peak, fly.obj.LocalScale.X, 2);
        battle.Step(9);
        Assert.Equal(rest, fly.obj.LocalScale.X, 2);
        // 0.3 s of drift upward, then 0.2 s of shrinking to nothing, then back to the pool, hidden.
        Assert.InRange(fly.WorldPosition.Y, 2.2f, 2.4f);
        // 9 + 9 + 13 = 31 frames, just past the half second, so the number has shrunk to nothing
        // and been hidden.
        battle.Step(13);
        Assert.False(fly.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, fly.obj.LocalScale);
    }

    [Fact]
    public void TheHerosBarRidesOverTheHeroAndTheBossBarIsTheScreens()
    {
        var boss = battle.Loaded.Object("BossBar").GetBehaviour<Slider>()!;
        // Boss has no slider in the scene, so it has to take this one from the static. It must be
        // set before the Step that the checks below look at.
        EnviromentStatic.sliderBossHP = boss;
        battle.Place("Hero", new Vector3(2, -3, 0));

        battle.Step();

        var bar = battle.Loaded.Object("HeroBar").GetBehaviour<Slider>()!;
        // The hero's bar has the offset (0, 1, 0), so a hero at (2, -3) puts it at (2, -2) in the
        // world. The renderer's own matrix then turns that into the canvas position.
        var expected = Vector3.Transform(new Vector3(2, -2, 0), Graphics.Renderer.WorldToCanvas);
        Assert.Equal(new Vector2(expected.X, expected.Y), bar.Node.CanvasPosition);
        Assert.Equal(0.6f, bar.Value, 5);
        // Boss has 300 of 1200 health, and 300 / 1200 = 0.25.
        Assert.Equal(0.25f, boss.Value, 5);
        Assert.Same(boss, battle.Manager.GetComponentObject<HealthBarUIData>(battle["Boss"]).slider);
    }

    [Fact]
    public void APausedBattleLeavesTheBarsAlone()
    {
        var bar = battle.Loaded.Object("HeroBar").GetBehaviour<Slider>()!;
        EnviromentStatic.paused = true;
        // A running bar system would show 10 / 100 = 0.1, so a value that stays at 0.6 proves that
        // the frame was skipped.
        battle.Set("Hero", new HealthData { currentHealth = 10, maxHealth = 100 });

        battle.Step();

        Assert.Equal(0.6f, bar.Value, 5);
    }
}
