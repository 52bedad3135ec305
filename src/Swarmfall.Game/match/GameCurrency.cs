using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>Turns collected gold into profile gold at the moment it is collected, with the bonus of the gold skill.</summary>
public sealed class GameCurrency : Behaviour
{
    public GameMode? gameMode;

    /// <summary>Level of the gold skill the hero holds, 0 when not held; kept until the next such skill event.</summary>
    public int level;

    private ItemMovementSystem? items;

    /// <summary>Stores the back-reference.</summary>
    public void Init(GameMode gameMode) => this.gameMode = gameMode;

    /// <summary>A gold item reached the hero.</summary>
    public void OnAddGold(int gold)
    {
        if (level > 0)
        {
            var multiply = DataManager.Instance.Tables.DB_Skill.GetModel((int)SkillPlayerType.Skill4_AddGold).GetStatsIndex(level).multiply;
            gold += (int)(multiply * gold);
        }
        DataManager.Instance.GameCurrencyPrefs.AddGold(gold);
    }

    /// <summary>Keeps the level of the gold skill; other skills do not concern it.</summary>
    public void OnSpawnPlayerSkill(SkillPlayerType type, int level)
    {
        if (type == SkillPlayerType.Skill4_AddGold)
        {
            this.level = level;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        items = (gameMode?.BattleWorld ?? World.DefaultWorld).GetOrCreateSystem<ItemMovementSystem>();
        items.OnAddGold.Attach(OnAddGold);
        Server.Get<OnSpawnPlayerSkill>().AddListener(OnSpawnPlayerSkill);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        items?.OnAddGold.Detach(OnAddGold);
        Server.Get<OnSpawnPlayerSkill>().RemoveListener(OnSpawnPlayerSkill);
    }
}
