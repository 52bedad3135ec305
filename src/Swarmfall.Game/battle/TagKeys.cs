/// <summary>Names of object tags of the scene; each field holds its own name.</summary>
public static class TagKeys
{
    /// <summary>The "Head" tag.</summary>
    public const string Head = "Head";

    /// <summary>The "Arm" tag.</summary>
    public const string Arm = "Arm";

    /// <summary>The "Leg" tag.</summary>
    public const string Leg = "Leg";

    /// <summary>The "Body" tag.</summary>
    public const string Body = "Body";

    /// <summary>The "Weapon" tag.</summary>
    public const string Weapon = "Weapon";

    /// <summary>The "Hip" tag.</summary>
    public const string Hip = "Hip";

    /// <summary>The "Wall" tag.</summary>
    public const string Wall = "Wall";

    /// <summary>The "Ground" tag.</summary>
    public const string Ground = "Ground";

    /// <summary>The "SkillSpider" tag.</summary>
    public const string SkillSpider = "SkillSpider";

    /// <summary>The "Enemy" tag.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The "Player" tag.</summary>
    public const string Player = "Player";

    /// <summary>The "Ally" tag.</summary>
    public const string Ally = "Ally";
}
