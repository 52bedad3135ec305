/// <summary>Resource paths of the screens.</summary>
public static class ResourceKeys
{
    /// <summary>A skill's icon; {0} is the icon name (the skill's id + 1).</summary>
    public const string iconPath = "Sprites/SkillIcons/{0}";
}
