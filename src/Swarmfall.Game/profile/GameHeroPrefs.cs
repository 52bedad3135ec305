using Tamber.Framework;

/// <summary>The hero's weapon level.</summary>
public class GameHeroPrefs : BasePrefs
{
    /// <summary>Weapon level, 1 or more after loading.</summary>
    public int level;

    /// <summary>An empty record, for the serializer.</summary>
    public GameHeroPrefs()
    {
    }

    /// <summary>A record at the given weapon level.</summary>
    public GameHeroPrefs(int level) => this.level = level;

    /// <summary>Levels below 1 become 1.</summary>
    public override void OnLoad()
    {
        if (level < 1)
        {
            level = 1;
        }
    }

    /// <summary>Raises the weapon level by one.</summary>
    public void LevelUp()
    {
        level += 1;
        DataManager.RequestSave();
    }

    /// <summary>The hero's weapon attack: ten points per weapon level.</summary>
    public int GetAtk() => level * 10;
}
