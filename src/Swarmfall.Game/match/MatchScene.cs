using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// Builds the game scene (<see cref="GameScenes.Game"/>): the battle world from the game scene file, the
/// arena with its two outlines (wall markers), the camera shaker on the hero's camera, the joystick and the enemy count,
/// the popup canvas, and the match controller with its companions, which then shows the main menu.
/// </summary>
public static class MatchScene
{
    /// <summary>Half the normal arena's width and height: the floor the arena view draws.</summary>
    public static readonly Vector2 ArenaHalf = new(9.6f, 16f);

    /// <summary>Half the boss arena's width and height, around the hero.</summary>
    public static readonly Vector2 BossHalf = new(6f, 8f);

    /// <summary>
    /// Builds the scene into the current scene world over <paramref name="battle"/>; the controller starts on the next frame.
    /// Run reports are written into the state folder of <paramref name="reportFolders"/> when given (the host gives the player's).
    /// </summary>
    public static GameSurvivalMode Build(World battle, bool developerKeys = false, Swarmfall.Engine.Storage.DataFolders? reportFolders = null)
    {
        ArgumentNullException.ThrowIfNull(battle);
        _ = GameManager.Instance;
        Graphics.Renderer.ClearColor = Color.FromBytes(28, 46, 34);
        new SceneObject("Arena").AddBehaviour<ArenaView>();
        var scene = BattleBootstrap.Start(battle);
        var hero = scene.Object("Hero");
        var camera = scene.Objects.First(o => o.GetBehaviour<Camera>() != null);

        var root = new SceneObject("GameSurvivalMode");
        root.SetActive(false);
        var mode = root.AddBehaviour<GameSurvivalMode>();
        mode.battleWorld = battle;
        mode.isDeveloperKeys = developerKeys;
        mode.runReportFolders = reportFolders;
        mode.cameraShake = camera.AddBehaviour<CameraShake>();
        mode.gameTimer = Companion<GameTimer>(root);
        mode.expManager = Companion<GameExp>(root);
        mode.gameSpawner = Companion<GameSpawner>(root);
        mode.gameSkill = Companion<GameSkill>(root);
        mode.gameCurrency = Companion<GameCurrency>(root);
        var border = Companion<GameBorder>(root);
        border.mapBorderDefault = Outline("MapBorderDefault", ArenaHalf, 1f);
        border.mapBorderBoss = Outline("MapBorderBoss", BossHalf, 0.5f);
        border.heroPoint = hero;
        mode.gameBorder = border;
        (mode.floatingJoystick, mode.txtNumberEnemy) = Controls();
        var popups = UiCanvas.Create("Popups", sortingOrder: 10);
        PopupManager.Create(popups.Node);
        // The match popups' tutorial hand and the ads' notice reach the lobby's screens through these hooks.
        LobbyLinks.Wire();
        root.SetActive(true);
        return mode;
    }

    private static T Companion<T>(SceneObject root) where T : Behaviour, new() => new SceneObject(typeof(T).Name, root).AddBehaviour<T>();

    // Four wall markers at the middle of each side; the playable area keeps an inset from them. The
    // arena view draws the normal arena's edge and the battle's walls the boss arena's.
    private static MapBorder Outline(string name, Vector2 half, float offset)
    {
        var node = new SceneObject(name);
        var border = node.AddBehaviour<MapBorder>();
        border.offset = offset;
        border.top = Marker(node, "Top", new Vector3(0, half.Y, 0));
        border.bottom = Marker(node, "Bottom", new Vector3(0, -half.Y, 0));
        border.left = Marker(node, "Left", new Vector3(-half.X, 0, 0));
        border.right = Marker(node, "Right", new Vector3(half.X, 0, 0));
        return border;
    }

    private static SceneObject Marker(SceneObject parent, string name, Vector3 at) => new(name, parent) { LocalPosition = at };

    // The joystick below the top band, where the display's clock and bars are; the enemy count in a pill
    // at the right under the experience bar, clear of the bar and of the crowd around the hero.
    private static (Joystick, Text) Controls()
    {
        const float TopBand = 360f;
        var canvas = UiCanvas.Create("Match UI").Node;
        var pill = Ui.Panel(canvas, Color.FromBytes(20, 24, 40, 170), name: "EnemyCount").Anchor(UiAnchor.TopRight).At(-30f, 400f).Size(200f, 76f);
        Ui.Panel(pill, Color.White, "UI/Icons/Warning", "Icon").Anchor(UiAnchor.Left).At(14f, 0f).Size(52f, 52f);
        var count = Ui.Label(pill, "0", 50f, UiAnchor.Right, "txtNumberEnemy").Anchor(UiAnchor.Right).At(-18f, 0f).Size(120f, 70f).Get<Text>()!;
        var joystick = Ui.Joystick(canvas, 130f, "UI/JoystickBase", "UI/JoystickKnob");
        joystick.Node.Stretch(0f, TopBand, 0f, 0f);
        (joystick.ShowAtRest, joystick.RestPosition) = (true, new Vector2(540f, 1560f - TopBand));
        joystick.Base!.Get<Image>()!.Color = Color.White.WithAlpha(0.6f);
        joystick.Knob!.Get<Image>()!.Color = Color.White.WithAlpha(0.8f);
        return (joystick, count);
    }
}
