namespace Swarmfall.ArtGen;

/// <summary>Runs every family of pictures in a fixed order.</summary>
public static class Generator
{
    /// <summary>Draws and writes everything.</summary>
    public static void DrawAll(AssetWriter w)
    {
        Hero.Write(w);
        Enemies.Write(w);
        Bosses.Write(w);
        Effects.Write(w);
        Projectiles.Write(w);
        Items.Write(w);
        Arena.Write(w);
        SkillIcons.Write(w);
        UiArt.Write(w);
    }
}
