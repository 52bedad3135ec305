using Swarmfall.Engine;

/// <summary>One skill of the run: its table id, name, kind and level (0 when not held).</summary>
public class SkillDataPrefs
{
    /// <summary>Highest skill level.</summary>
    public const int MaxLevel = 5;

    /// <summary>The skill's <c>SkillPlayerType</c> value and table key.</summary>
    public int id;

    /// <summary>Display name, from the skill table.</summary>
    public string name = "";

    /// <summary>The skill's kind.</summary>
    public SkillType skillType;

    /// <summary>Level in the run, 0 to 5; 0 means not held.</summary>
    public int level;

    /// <summary>Taken during a map not yet won.</summary>
    public bool isNewSkill;

    /// <summary>An empty record, for the serializer.</summary>
    public SkillDataPrefs()
    {
    }

    /// <summary>A record with every field given.</summary>
    public SkillDataPrefs(int id, string name, SkillType skillType, int level, bool isNewSkill)
    {
        this.id = id;
        this.name = name;
        this.skillType = skillType;
        this.level = level;
        this.isNewSkill = isNewSkill;
    }

    /// <summary>Raises the level by one or two; a step past the top level is refused and logged.</summary>
    public void LevelUp(int numberLevel)
    {
        if (numberLevel != 1 && numberLevel != 2)
        {
            Log.Error("Out of level skill");
            return;
        }

        if (level > MaxLevel - numberLevel)
        {
            Log.Error("Max Level Skill: " + id);
            return;
        }

        level += numberLevel;
    }

    /// <summary>The skill now belongs to the kept run.</summary>
    public void RefreshSkill() => isNewSkill = false;

    /// <summary>True while the skill was taken in a map not yet won.</summary>
    public bool IsNewSkill() => isNewSkill;

    /// <summary>Drops the skill's level to 0 (not held).</summary>
    public void ResetLevel() => level = 0;
}
