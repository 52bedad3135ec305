using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>The skill granter: turns a skill record of the run into the hub event that gives the hero that skill.</summary>
public sealed class GameSkill : Behaviour
{
    public GameMode? gameMode;

    /// <summary>Stores the back-reference.</summary>
    public void Init(GameMode gameMode) => this.gameMode = gameMode;

    /// <summary>Has the battle world create or raise the record's skill to the record's level.</summary>
    public void GenerateSkill(SkillDataPrefs skillDataPrefs) =>
        Server.Get<OnSpawnPlayerSkill>().Dispatch((SkillPlayerType)skillDataPrefs.id, skillDataPrefs.level);

    /// <summary>Gives the hero back every skill kept in the run, in list order (a match begins).</summary>
    public void CheckGenerateSkill()
    {
        foreach (var skill in DataManager.Instance.SkillPrefs.lstCurrentSkillData.ToList())
        {
            GenerateSkill(skill);
        }
    }
}
