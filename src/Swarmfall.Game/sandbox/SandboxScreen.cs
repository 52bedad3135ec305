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
/// It is a fight: the slain drop experience and gold that fly to the hero, fresh enemies keep coming, and
/// the hero can fall. It plays the part the match controller will: it sets the arena bounds, starts play,
/// counts the loot, stops the battle at a defeat and copies the joystick into the battle input.
/// </summary>
public sealed class SandboxScreen : Behaviour
{
    public const int EnemyCount = 20;

    private Joystick? joystick;
    private Entity hero;
    private Text? tally;
    private int exp;
    private int gold;
    private int kills;

    /// <summary>The battle world the screen runs.</summary>
    public World Battle { get; private set; } = null!;

    /// <summary>The enemies placed at the start.</summary>
    public IReadOnlyList<Entity> Enemies { get; private set; } = [];

    /// <summary>The hero entity.</summary>
    public Entity Hero => hero;

    /// <summary>Experience and gold picked up, enemies slain.</summary>
    public (int Exp, int Gold, int Kills) Loot => (exp, gold, kills);

    /// <summary>True once the hero has fallen (the battle is then paused).</summary>
    public bool Defeated { get; private set; }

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
        // No game manager puts the player's display settings on the screen here: the host's pace, no vsync.
        var display = SceneObject.World.Screen;
        display.TargetFrameRate = -1;
        display.VSyncCount = 0;
        var arena = new SceneObject("Arena").AddBehaviour<ArenaView>();
        var scene = BattleBootstrap.Start(Battle);
        hero = scene.EntityOf("Hero");
        ClampTo(arena.HalfExtent);
        EnviromentStatic.paused = false;
        EnviromentStatic.gameState = GameState.Playing;
        SceneConfigStatic.sceneType = SceneType.GamePlay;
        Enemies = SpawnEnemies(Battle.EntityManager);
        Waves = SandboxWaves.Create(Battle);
        joystick = Joystick();
        Listen(attach: true);
    }

    protected override void Update()
    {
        InputStatic.input = joystick?.Direction ?? Vector2.Zero;
        // Paused a frame after the defeat: the frame that found it still lets the hero go down.
        if (Defeated && !EnviromentStatic.paused)
        {
            EnviromentStatic.paused = true;
        }
    }

    protected override void OnDestroy() => Listen(attach: false);

    private void Listen(bool attach)
    {
        var dead = Battle.GetOrCreateSystem<DespawnEnemyDeadSystem>();
        var items = Battle.GetOrCreateSystem<ItemMovementSystem>();
        var defeat = Battle.GetOrCreateSystem<CheckWinLoseSystem>();
        if (attach)
        {
            dead.OnEnemyDead.Attach(OnEnemyDead);
            items.OnAddExp.Attach(OnAddExp);
            items.OnAddGold.Attach(OnAddGold);
            defeat.OnGameOver.Attach(OnGameOver);
        }
        else
        {
            dead.OnEnemyDead.Detach(OnEnemyDead);
            items.OnAddExp.Detach(OnAddExp);
            items.OnAddGold.Detach(OnAddGold);
            defeat.OnGameOver.Detach(OnGameOver);
        }
    }

    private void OnEnemyDead(Vector3 position, CurrencyData currency, EnemyInfoData info) => Tally(kills: 1);

    private void OnAddExp(int value) => Tally(exp: value);

    private void OnAddGold(int value) => Tally(gold: value);

    // As the match controller will: the first defeat stops the battle; later calls are ignored.
    private void OnGameOver(bool victory)
    {
        if (Defeated)
        {
            return;
        }
        Defeated = true;
        EnviromentStatic.gameState = GameState.GameOver;
        Waves.Enabled = false;
        tally!.Content += "\nThe swarm got you.";
    }

    private void Tally(int exp = 0, int gold = 0, int kills = 0)
    {
        (this.exp, this.gold, this.kills) = (this.exp + exp, this.gold + gold, this.kills + kills);
        tally!.Content = $"Slain {this.kills}   Exp {this.exp}   Gold {this.gold}";
    }

    // Below the top band of the screen, resting where a thumb finds it. A joystick area over the whole
    // canvas would count as a blocker over itself and lose the keys.
    private Joystick Joystick()
    {
        const float TopBand = 360f;
        var canvas = UiCanvas.Create("Sandbox UI").Node;
        tally = Ui.Label(canvas, "Slain 0   Exp 0   Gold 0", 44f).StretchTop(60f, 120f, 40f, 40f).Get<Text>();
        var joystick = Ui.Joystick(canvas, 130f, "UI/JoystickBase", "UI/JoystickKnob");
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
