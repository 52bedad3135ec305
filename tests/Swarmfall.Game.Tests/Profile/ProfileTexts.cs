namespace Swarmfall.Game.Tests.Profile;

/// <summary>Stored profile texts made by the game itself, then changed by a test.</summary>
internal static class ProfileTexts
{
    /// <summary>The stored text of a new profile over the fourteen test skills, changed by <paramref name="change"/> first.</summary>
    public static string StoredNewProfile(Action<GameData> change)
    {
        using var game = TestProfile.Start();
        change(game.Manager.gameData);
        return ProfileJson.Write(game.Manager.gameData);
    }
}
