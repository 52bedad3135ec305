using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// The experience counter: turns collected experience into hero levels by the level table, with the
/// bonus of the experience skill, and announces level-ups. One item never gives more than one level.
/// </summary>
public sealed class GameExp : Behaviour
{
    public GameMode? gameMode;

    /// <summary>Hero level in the current run.</summary>
    public int levelHero;

    /// <summary>Level of the experience skill the hero holds, 0 when not held.</summary>
    public int levelSkill;

    /// <summary>Experience gathered towards the next level.</summary>
    public float currentExp;

    /// <summary>Experience needed for the next level.</summary>
    public float maxExp = 2000f;

    /// <summary>Raised after every change of experience with (currentExp, maxExp, level).</summary>
    public readonly GameAction<float, float, int> OnExpChanged = new();

    /// <summary>Raised on each level-up with the new level.</summary>
    public readonly GameAction<int> OnLevelUp = new();

    private ItemMovementSystem? items;

    /// <summary>Stores the back-reference.</summary>
    public void Init(GameMode gameMode) => this.gameMode = gameMode;

    /// <summary>Starts a match's counting from the run's stored level and experience.</summary>
    public void Init()
    {
        var skills = DataManager.Instance.SkillPrefs;
        levelHero = skills.level;
        currentExp = skills.exp;
        GetMaxExp();
        OnExpChanged.Raise(currentExp, maxExp, levelHero);
    }

    /// <summary>The experience of the next level's table row.</summary>
    public void GetMaxExp() => maxExp = DataManager.Instance.Tables.DB_Level.GetModel(levelHero + 1).exp;

    /// <summary>An experience item reached the hero.</summary>
    public void OnAddExp(int exp)
    {
        var multiply = levelSkill < 1 ? 0f : DataManager.Instance.Tables.DB_Skill.GetModel((int)SkillPlayerType.Skill5_AddExp).GetStatsIndex(levelSkill).multiply;
        var gained = exp + (int)(multiply * exp);
        currentExp += gained;
        if (currentExp >= maxExp)
        {
            LevelUp();
        }
        OnExpChanged.Raise(currentExp, maxExp, levelHero);
    }

    /// <summary>One level more; what was beyond the threshold is dropped.</summary>
    public void LevelUp()
    {
        levelHero += 1;
        currentExp = 0f;
        GetMaxExp();
        OnLevelUp.Raise(levelHero);
        AudioManager.Instance.PlayAudio_LevelUp();
    }

    /// <summary>Keeps the level of the experience skill; other skills do not concern it.</summary>
    public void OnSpawnPlayerSkill(SkillPlayerType type, int level)
    {
        if (type == SkillPlayerType.Skill5_AddExp)
        {
            levelSkill = level;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        items = (gameMode?.BattleWorld ?? World.DefaultWorld).GetOrCreateSystem<ItemMovementSystem>();
        items.OnAddExp.Attach(OnAddExp);
        Server.Get<OnSpawnPlayerSkill>().AddListener(OnSpawnPlayerSkill);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        items?.OnAddExp.Detach(OnAddExp);
        Server.Get<OnSpawnPlayerSkill>().RemoveListener(OnSpawnPlayerSkill);
    }
}
