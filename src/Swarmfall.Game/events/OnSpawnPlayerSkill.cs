using Tamber.Framework;

/// <summary>Grants the hero a skill at a level (a level-up pick or a skill kept in the run).</summary>
public sealed class OnSpawnPlayerSkill : BaseEvent<SkillPlayerType, int>
{
}
