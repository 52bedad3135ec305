using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>
/// The first playable screen until the game's menus exist (the scene <see cref="GameScenes.Sandbox"/>):
/// the game scene in the battle world, an arena around it, twenty enemies of mixed kinds walking at the
/// hero, and the floating joystick (keys and the gamepad's stick too) steering the hero, whose camera
/// rides along; the hero is armed and the first map's waves and boss arrive (<see cref="SandboxWaves"/>).
/// It plays the part the match controller will: it sets the arena bounds, starts play and copies the
/// joystick into the battle input.
/// </summary>
public sealed class SandboxScreen : Behaviour
{
    public const int EnemyCount = 20;

    private Joystick? joystick;
    private Entity hero;
    private SSAnimationType heroAnimation;

    /// <summary>The battle world the screen runs.</summary>
    public World Battle { get; private set; } = null!;

    /// <summary>The enemies placed at the start.</summary>
    public IReadOnlyList<Entity> Enemies { get; private set; } = [];

    /// <summary>The hero entity.</summary>
    public Entity Hero => hero;

    /// <summary>The first map's waves, played on their seconds.</summary>
    public SandboxWaves Waves { get; private set; } = null!;

    /// <summary>Puts the screen into the current scene, with the battle world it runs.</summary>
    public static SandboxScreen Create(World battle)
    {
        var node = new SceneObject("Sandbox");
        node.SetActive(false);
        var screen = node.AddBehaviour<SandboxScreen>();
        screen.Battle = battle;
        node.SetActive(true);
        return screen;
    }

    protected override void Awake()
    {
        Graphics.Renderer.ClearColor = Color.FromBytes(28, 46, 34);
        var arena = new SceneObject("Arena").AddBehaviour<ArenaView>();
        var scene = BattleBootstrap.Start(Battle);
        hero = scene.EntityOf("Hero");
        ClampTo(arena.HalfExtent);
        EnviromentStatic.paused = false;
        EnviromentStatic.gameState = GameState.Playing;
        Enemies = SpawnEnemies(Battle.EntityManager);
        Waves = SandboxWaves.Create(Battle);
        joystick = Joystick();
    }

    protected override void Update()
    {
        InputStatic.input = joystick?.Direction ?? Vector2.Zero;
        // The hero state system will switch animations by state; until then the screen does it from the stick.
        var wanted = InputStatic.input.LengthSquared() > 0.0001f ? SSAnimationType.move : SSAnimationType.idle;
        if (wanted != heroAnimation)
        {
            heroAnimation = wanted;
            SSManager.SetAnimation(hero, wanted);
        }
    }

    // Below the top band of the screen, resting where a thumb finds it. A joystick area over the whole
    // canvas would count as a blocker over itself and lose the keys.
    private static Joystick Joystick()
    {
        const float TopBand = 360f;
        var joystick = Ui.Joystick(UiCanvas.Create("Sandbox UI").Node, 130f, "UI/JoystickBase", "UI/JoystickKnob");
        joystick.Node.Stretch(0f, TopBand, 0f, 0f);
        (joystick.ShowAtRest, joystick.RestPosition) = (true, new Vector2(540f, 1560f - TopBand));
        // Seen through, so the crowd under it stays readable.
        joystick.Base!.Get<Image>()!.Color = Color.White.WithAlpha(0.6f);
        joystick.Knob!.Get<Image>()!.Color = Color.White.WithAlpha(0.8f);
        return joystick;
    }

    // The hero and the enemies keep their whole body on the grass.
    private static void ClampTo(Vector2 half)
    {
        const float Margin = 1f;
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX) = (-half.X + Margin, half.X - Margin);
        (MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-half.Y + Margin, half.Y - Margin);
    }

    /// <summary>Enemies of the six kinds in turn, on an upright ring around the hero that the portrait view mostly holds, already walking.</summary>
    private List<Entity> SpawnEnemies(EntityManager em)
    {
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        Entity[] kinds = [registry.enemy_1Prefab, registry.enemy_2Prefab, registry.enemy_3Prefab, registry.enemy_4Prefab, registry.enemy_5Prefab, registry.enemy_6Prefab];
        var enemies = new List<Entity>();
        for (var i = 0; i < EnemyCount; i++)
        {
            var angle = i * MathF.Tau / EnemyCount + SharedRandom.Range(-0.1f, 0.1f);
            var radius = SharedRandom.Range(6f, 9f);
            var at = new Vector3(MathF.Cos(angle) * radius * 0.6f, MathF.Sin(angle) * radius * 1.15f, 0f);
            var enemy = em.Instantiate(kinds[i % kinds.Length]);
            em.SetComponent(enemy, em.GetComponent<LocalTransform>(enemy).WithPosition(at));
            SSManager.SetAnimation(enemy, SSAnimationType.move);
            // Copies of one template share its frame and timer: scatter them, so a crowd does not hop in step.
            var sprite = em.GetComponent<SSAnimationData>(enemy);
            sprite.currentFrame = SharedRandom.Range(0, sprite.frameCount);
            sprite.frameTimer = SharedRandom.Range(0f, sprite.frameTimerMax * 0.9f);
            em.SetComponent(enemy, sprite);
            enemies.Add(enemy);
        }
        return enemies;
    }
}
